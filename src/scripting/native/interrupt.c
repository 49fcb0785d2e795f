/*
 * Sets the stop check's hook on a Lua state's threads from the thread that runs the state, at the moment another thread
 * asks for it. Setting a hook marks each Lua frame of a thread, and a frame that the thread leaves while another thread
 * marks it, and then uses for a pcall, has the mark written over what the pcall keeps of the error handler. Run in a signal
 * handler on the state's own thread, the marks are written between two of its instructions, where each frame is what it
 * says it is, as Lua's own command-line interpreter sets its hook from a signal.
 *
 * Linux only, where one thread can signal another by the kernel's number for it. Elsewhere zorvan_interrupts gives 0 and
 * the host marks the threads from its timer, as before.
 */
#if defined(__linux__)
#define _GNU_SOURCE
#include <errno.h>
#include <sched.h>
#include <signal.h>
#include <string.h>
#include <sys/syscall.h>
#include <time.h>
#include <unistd.h>
#endif

#include <stddef.h>
#include <stdint.h>

#if defined(_WIN32)
#define exported __declspec(dllexport)
#else
#define exported __attribute__((visibility("default")))
#endif

typedef void (*hook_setter)(void *thread, void *hook, int32_t mask, int32_t count);
typedef int32_t (*hook_mask_reader)(void *thread);

/* What the state's thread is asked to do: every thread of the state that has no hook gets this one. */
struct arming {
    /* The kernel's number for the thread that runs the state's outermost call, which the state writes as each starts. */
    const int32_t *running;
    void *main_thread;
    /* The state's set of coroutine blocks (ThreadSet), read as it is when the signal comes. */
    intptr_t *const *places;
    const int32_t *capacity;
    void *hook;
    int32_t mask;
    hook_setter set_hook;
    hook_mask_reader hook_mask;
};

enum { not_reached = 0, armed = 1, not_running = 2 };

#if defined(__linux__)

static int interrupt_signal;

/* One request at a time, in the process: the kernel's number of the thread that must take it, or 0. */
static int32_t pending_thread;
static struct arming request;
static int32_t outcome;

static int32_t current_thread(void) { return (int32_t)syscall(SYS_gettid); }

/* As MemoryBudget.ThreadOf: Lua keeps a pointer's worth of room before each thread, in the same block. */
static void arm(const struct arming *arming, void *thread)
{
    if (arming->hook_mask(thread) == 0) arming->set_hook(thread, arming->hook, arming->mask, 1);
}

/*
 * Only the thread that the request names takes it, so that a signal that comes late, after its request was given up, does
 * nothing. The state's frees are held back while the request is pending, so no thread of the state goes meanwhile, and
 * none is half taken from the set.
 */
static void on_interrupt(int number)
{
    (void)number;
    int saved = errno;
    int32_t self = current_thread();
    if (__atomic_compare_exchange_n(&pending_thread, &self, 0, 0, __ATOMIC_ACQUIRE, __ATOMIC_RELAXED)) {
        int is_running = __atomic_load_n(request.running, __ATOMIC_RELAXED) == self;
        if (is_running) {
            arm(&request, request.main_thread);
            intptr_t *places = *request.places;
            int32_t capacity = *request.capacity;
            for (int32_t place = 0; place < capacity; place++) {
                if (places[place] != 0) arm(&request, (void *)(places[place] + (intptr_t)sizeof(void *)));
            }
        }
        __atomic_store_n(&outcome, is_running ? armed : not_running, __ATOMIC_RELEASE);
    }
    errno = saved;
}

/* Takes the highest real-time signal that nothing in the process handles; 0 if there is none. Once, before any request. */
exported int32_t zorvan_interrupts(void)
{
    if (interrupt_signal != 0) return interrupt_signal;

    for (int number = SIGRTMAX; number > SIGRTMIN; number--) {
        struct sigaction old;
        if (sigaction(number, NULL, &old) != 0 || (old.sa_flags & SA_SIGINFO) != 0 || old.sa_handler != SIG_DFL) continue;

        struct sigaction taken;
        memset(&taken, 0, sizeof taken);
        taken.sa_handler = on_interrupt;
        sigemptyset(&taken.sa_mask);
        /* A call of the system that the signal cuts short goes on, as though nothing had come. */
        taken.sa_flags = SA_RESTART;
        if (sigaction(number, &taken, NULL) != 0) continue;

        interrupt_signal = number;
        return number;
    }
    return 0;
}

/* The kernel's number for the calling thread. */
exported int32_t zorvan_current_thread(void) { return current_thread(); }

static int64_t milliseconds(void)
{
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    return (int64_t)now.tv_sec * 1000 + now.tv_nsec / 1000000;
}

/*
 * Asks the thread with the kernel's number given to arm the state's threads, and waits until it has, or until the time
 * given has passed without its taking the request. Gives armed; not_running, where that thread no longer runs the state's
 * call; or not_reached, where the signal could not be sent or was not taken in time. Callers are one at a time, under the
 * host's lock.
 */
exported int32_t zorvan_arm_on_thread(const struct arming *arming, int32_t thread, int32_t wait_ms)
{
    if (interrupt_signal == 0 || thread == 0) return not_reached;

    request = *arming;
    __atomic_store_n(&outcome, not_reached, __ATOMIC_RELAXED);
    __atomic_store_n(&pending_thread, thread, __ATOMIC_RELEASE);
    if (syscall(SYS_tgkill, getpid(), thread, interrupt_signal) != 0) {
        __atomic_store_n(&pending_thread, 0, __ATOMIC_RELAXED);
        return not_reached;
    }

    int64_t end = milliseconds() + wait_ms;
    while (__atomic_load_n(&outcome, __ATOMIC_ACQUIRE) == not_reached) {
        if (milliseconds() < end) {
            sched_yield();
            continue;
        }

        /* Given up, unless the thread has taken the request already: then it is finishing it. */
        int32_t expected = thread;
        if (__atomic_compare_exchange_n(&pending_thread, &expected, 0, 0, __ATOMIC_ACQUIRE, __ATOMIC_RELAXED)) return not_reached;
        end = INT64_MAX;
    }
    return __atomic_load_n(&outcome, __ATOMIC_ACQUIRE);
}

#else

exported int32_t zorvan_interrupts(void) { return 0; }

exported int32_t zorvan_current_thread(void) { return 0; }

exported int32_t zorvan_arm_on_thread(const struct arming *arming, int32_t thread, int32_t wait_ms)
{
    (void)arming;
    (void)thread;
    (void)wait_ms;
    return not_reached;
}

#endif
