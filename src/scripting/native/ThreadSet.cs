using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// The blocks of the coroutines that a state has made and not yet freed, so that another thread can reach each of them
/// while the state runs. The state's own thread adds and removes; another may read, while frees are held back, and takes
/// the lock of the guard whenever the set moves to a larger table. The native allocator (budget.c) removes a block as this
/// does, so the fields keep their order and the hash its form.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct ThreadSet
{
    /// <summary>Empty places are 0; a table is never more than half full, so a search always ends.</summary>
    private nint* places;
    private int capacity, count;

    public readonly int Capacity => capacity;

    /// <summary>The place in bytes of the set itself and of each of its fields, for a set that lies at the given place.</summary>
    public static long[] SharedFields(long at)
    {
        ThreadSet set;
        var start = (byte*)&set;
        return [at, at + ((byte*)&set.places - start), at + ((byte*)&set.capacity - start), at + ((byte*)&set.count - start)];
    }

    /// <summary>Where a set keeps its table and the table's size, for a thread that reads them as they are at a moment.</summary>
    public static void FieldsOf(ThreadSet* set, out nint** places, out int* capacity)
    {
        places = &set->places;
        capacity = &set->capacity;
    }

    public readonly nint At(int place) => Volatile.Read(ref places[place]);

    public readonly bool Contains(nint block) => count != 0 && places[Find(block)] == block;

    /// <summary>Gives false if the table must first grow, which <see cref="Grow"/> does.</summary>
    public bool TryAdd(nint block)
    {
        if (2 * (count + 1) > capacity) return false;

        var place = Find(block);
        if (places[place] == block) return true;

        Volatile.Write(ref places[place], block);
        count++;
        return true;
    }

    public void Grow()
    {
        var old = places;
        var oldCapacity = capacity;
        capacity = Math.Max(64, 2 * capacity);
        places = (nint*)NativeMemory.AllocZeroed((nuint)capacity, (nuint)sizeof(nint));
        count = 0;
        for (var i = 0; i < oldCapacity; i++)
        {
            if (old[i] != 0) TryAdd(old[i]);
        }

        NativeMemory.Free(old);
    }

    /// <summary>The block is being freed. Those after it in its run move up, so that no search stops short of them.</summary>
    public void Remove(nint block)
    {
        if (count == 0) return;

        var hole = Find(block);
        if (places[hole] != block) return;

        places[hole] = 0;
        count--;
        for (var next = (hole + 1) & (capacity - 1); places[next] != 0; next = (next + 1) & (capacity - 1))
        {
            var home = Home(places[next]);
            var isPastHole = hole <= next ? home <= hole || home > next : home <= hole && home > next;
            if (!isPastHole) continue;

            (places[hole], places[next], hole) = (places[next], 0, next);
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(places);
        places = null;
        (capacity, count) = (0, 0);
    }

    private readonly int Find(nint block)
    {
        var place = Home(block);
        while (places[place] != 0 && places[place] != block) place = (place + 1) & (capacity - 1);
        return place;
    }

    /// <summary>Blocks are aligned, so their low bits say nothing.</summary>
    private readonly int Home(nint block) => (int)(((ulong)block >> 4) * 0x9E3779B97F4A7C15UL >> 40) & (capacity - 1);
}
