/*
 * A Lua state's allocator in C, so that Lua takes and frees its blocks without entering the .NET runtime. It keeps the
 * count and the set of the state's coroutines as the host's allocator, MemoryBudget.Allocate, does, and leaves to that one
 * only a block that would take the state past its limit outside the host's own calls, where a refusal must be decided.
 * Since nothing else calls back into the runtime, the host may call an API function that only allocates, such as the
 * check of the stack's room, without leaving managed code, once it has said so in is_host_call.
 *
 * It reads the first fields of MemoryBudget (MemoryBudget.cs) and of its ThreadSet (ThreadSet.cs), which keep them in this
 * order; the host compares their places with zorvan_budget_field's before it lets Lua call this. The allocator that Lua
 * gives a state of luaL_newstate, the only kind that the host makes, is realloc and free: this calls them itself, and
 * malloc for a new block, and the host's allocator goes through that one, on the same heap.
 */
#include <sched.h>
#include <stddef.h>
#include <stdint.h>
#include <stdlib.h>

typedef void *(*allocator)(void *data, void *block, size_t old_size, size_t new_size);

#define unlikely(condition) __builtin_expect(!!(condition), 0)

/* The blocks of the state's coroutines, in an open table that is never more than half full; empty places are 0. */
struct thread_set {
    intptr_t *places;
    int32_t capacity;
    int32_t count;
};

struct budget {
    int64_t used;
    int64_t limit;
    int32_t is_freeing;
    int32_t is_held;
    size_t thread_size;
    allocator next;
    void *next_data;
    allocator host;
    int32_t is_host_call;
    struct thread_set threads;
};

/* Lua's type tag of a thread, which it gives as the old size of a new block. */
enum { thread_tag = 8 };

#if defined(_WIN32)
#define exported __declspec(dllexport)
#else
#define exported __attribute__((visibility("default")))
#endif

/* The place in bytes of each field that the host shares, in order, and SIZE_MAX past the last. */
exported size_t zorvan_budget_field(int32_t field)
{
    static const size_t places[] = {
        offsetof(struct budget, used),
        offsetof(struct budget, limit),
        offsetof(struct budget, is_freeing),
        offsetof(struct budget, is_held),
        offsetof(struct budget, thread_size),
        offsetof(struct budget, next),
        offsetof(struct budget, next_data),
        offsetof(struct budget, host),
        offsetof(struct budget, is_host_call),
        offsetof(struct budget, threads),
        offsetof(struct budget, threads) + offsetof(struct thread_set, places),
        offsetof(struct budget, threads) + offsetof(struct thread_set, capacity),
        offsetof(struct budget, threads) + offsetof(struct thread_set, count),
    };
    return field >= 0 && (size_t)field < sizeof places / sizeof places[0] ? places[field] : SIZE_MAX;
}

/* Blocks are aligned, so their low bits say nothing. As ThreadSet.Home. */
static int32_t home(const struct thread_set *set, intptr_t block)
{
    return (int32_t)(((uint64_t)block >> 4) * 0x9E3779B97F4A7C15ULL >> 40) & (set->capacity - 1);
}

static int32_t find(const struct thread_set *set, intptr_t block)
{
    int32_t place = home(set, block);
    while (set->places[place] != 0 && set->places[place] != block) place = (place + 1) & (set->capacity - 1);
    return place;
}

/* As ThreadSet.Remove: those after the block in its run move up, so that no search stops short of them. */
static __attribute__((noinline, cold)) void remove_thread(struct thread_set *set, intptr_t block)
{
    if (set->count == 0) return;

    int32_t hole = find(set, block);
    if (set->places[hole] != block) return;

    set->places[hole] = 0;
    set->count--;
    int32_t mask = set->capacity - 1;
    for (int32_t next = (hole + 1) & mask; set->places[next] != 0; next = (next + 1) & mask) {
        int32_t start = home(set, set->places[next]);
        int is_past_hole = hole <= next ? start <= hole || start > next : start <= hole && start > next;
        if (!is_past_hole) continue;

        set->places[hole] = set->places[next];
        set->places[next] = 0;
        hole = next;
    }
}

/*
 * As MemoryBudget.Free: each side says what it does before it looks at the other, and a free gives way to a hold. The
 * other side's process-wide barrier orders the two for the processor; C lets a compiler read before it writes, which the
 * signal fence forbids without an instruction. A host call that stays in managed code only checks a stack's room, and Lua
 * runs no emergency collection while it moves a stack, even where the system refuses the block, so it frees nothing; were
 * a free there ever to meet a hold, and the runtime to collect its own garbage at that moment, the wait would last until
 * the process ended.
 */
static int announce_free(struct budget *budget)
{
    __atomic_store_n(&budget->is_freeing, 1, __ATOMIC_RELEASE);
    __atomic_signal_fence(__ATOMIC_SEQ_CST);
    return __atomic_load_n(&budget->is_held, __ATOMIC_ACQUIRE) == 0;
}

/* Out of the common path, which then keeps nothing across a call but what it frees with. */
static __attribute__((noinline, cold)) void wait_out_hold(struct budget *budget)
{
    do {
        __atomic_store_n(&budget->is_freeing, 0, __ATOMIC_RELEASE);
        while (__atomic_load_n(&budget->is_held, __ATOMIC_ACQUIRE) != 0) sched_yield();
    } while (!announce_free(budget));
}

static void begin_free(struct budget *budget)
{
    if (unlikely(!announce_free(budget))) wait_out_hold(budget);
}

/*
 * The two paths are apart, and the entry below only chooses one, so that each saves no more registers across its call
 * of the C library than it needs: a free and an allocation are the cost of every block that a script makes.
 */
static __attribute__((noinline)) void *free_block(struct budget *budget, void *block, size_t size)
{
    begin_free(budget);
    if (unlikely(size == budget->thread_size)) remove_thread(&budget->threads, (intptr_t)block);
    budget->used -= (int64_t)size;
    free(block);
    __atomic_store_n(&budget->is_freeing, 0, __ATOMIC_RELEASE);
    return NULL;
}

static __attribute__((noinline)) void *take_block(struct budget *budget, void *block, size_t old_size, size_t new_size)
{
    int64_t growth;
    if (block != NULL) {
        growth = (int64_t)new_size - (int64_t)old_size;
    } else {
        growth = (int64_t)new_size;
        if (unlikely(old_size == thread_tag)) budget->thread_size = new_size;
    }

    /* The host's own calls are always served; elsewhere the host decides whether Lua is refused. */
    int64_t used = budget->used;
    if (unlikely(growth > 0 && growth > budget->limit - used && budget->is_host_call == 0))
        return budget->host(budget, block, old_size, new_size);

    /* A new block is what realloc would make of none, without its detour. */
    used += growth;
    void *moved = block == NULL ? malloc(new_size) : realloc(block, new_size);
    if (moved != NULL) budget->used = used;
    return moved;
}

exported void *zorvan_budget_allocate(void *data, void *block, size_t old_size, size_t new_size)
{
    if (new_size != 0) return take_block(data, block, old_size, new_size);
    return block == NULL ? NULL : free_block(data, block, old_size);
}
