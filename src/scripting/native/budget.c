/*
 * The common path of a Lua state's allocator, in C, so that Lua takes and frees most blocks without entering the .NET
 * runtime. It serves what needs no decision: a free of a block that is no thread's while nothing holds frees back, and any
 * other block while the state stays within its limit. Everything else (a thread's block, a held free, a block past the
 * limit) goes to the host's allocator, MemoryBudget.Allocate, which decides as it always does.
 *
 * It reads the first fields of MemoryBudget (MemoryBudget.cs), which keeps them in this order; the host compares their
 * places with zorvan_budget_field's before it lets Lua call this. The allocator that Lua gives a state of luaL_newstate, the
 * only kind that the host makes, is realloc and free: this calls them itself, which saves a call on every block, and the
 * host's allocator goes through that one, on the same heap.
 */
#include <stddef.h>
#include <stdint.h>
#include <stdlib.h>

typedef void *(*allocator)(void *data, void *block, size_t old_size, size_t new_size);

#define unlikely(condition) __builtin_expect(!!(condition), 0)

struct budget {
    int64_t used;
    int64_t limit;
    int32_t is_freeing;
    int32_t is_held;
    size_t thread_size;
    allocator next;
    void *next_data;
    allocator host;
};

/* Lua's type tag of a thread, which it gives as the old size of a new block. */
enum { thread_tag = 8 };

#if defined(_WIN32)
#define exported __declspec(dllexport)
#else
#define exported __attribute__((visibility("default")))
#endif

/* The place in bytes of each field of struct budget, in order, and SIZE_MAX past the last. */
exported size_t zorvan_budget_field(int32_t field)
{
    static const size_t places[] = {
        offsetof(struct budget, used),        offsetof(struct budget, limit),     offsetof(struct budget, is_freeing),
        offsetof(struct budget, is_held),     offsetof(struct budget, thread_size), offsetof(struct budget, next),
        offsetof(struct budget, next_data),   offsetof(struct budget, host),
    };
    return field >= 0 && (size_t)field < sizeof places / sizeof places[0] ? places[field] : SIZE_MAX;
}

exported void *zorvan_budget_allocate(void *data, void *block, size_t old_size, size_t new_size)
{
    struct budget *budget = data;
    if (new_size == 0) {
        if (block == NULL) return NULL;

        /* As the host's own path does: say that a free is under way before looking for a hold. The other side's
           process-wide barrier orders the two for the processor; C lets a compiler read before it writes, which the
           signal fence forbids without an instruction. */
        __atomic_store_n(&budget->is_freeing, 1, __ATOMIC_RELEASE);
        __atomic_signal_fence(__ATOMIC_SEQ_CST);
        if (unlikely(__atomic_load_n(&budget->is_held, __ATOMIC_ACQUIRE) != 0 || old_size == budget->thread_size))
            return budget->host(data, block, old_size, 0);

        free(block);
        budget->used -= (int64_t)old_size;
        __atomic_store_n(&budget->is_freeing, 0, __ATOMIC_RELEASE);
        return NULL;
    }

    int64_t growth;
    if (block != NULL) growth = (int64_t)new_size - (int64_t)old_size;
    else if (unlikely(old_size == thread_tag)) return budget->host(data, block, old_size, new_size);
    else growth = (int64_t)new_size;

    int64_t used = budget->used;
    if (unlikely(growth > 0 && growth > budget->limit - used)) return budget->host(data, block, old_size, new_size);

    void *moved = realloc(block, new_size);
    if (moved != NULL) budget->used = used + growth;
    return moved;
}
