namespace Zorvan;

/// <summary>A queue of fixed capacity that refuses an item when it is full, and is indexed from its newest end.</summary>
public sealed class CircularBuffer<T>(int size)
{
    private readonly T?[] _buffer = new T[size];
    private int _latestHeadIndex;
    private int _latestTailIndex;

    public int Count { get; set; }

    public int bufferSize { get; set; } = size;

    /// <summary>0 is the item that was enqueued last. Reading out of range gives the slot that is written next.</summary>
    public T? this[int i]
    {
        get
        {
            if (i >= 0 && i < Count) return _buffer[SlotOf(i)];

            Log.Info("Item out of range, returning head index.");
            return _buffer[_latestHeadIndex];
        }
        set => _buffer[SlotOf(i)] = value;
    }

    public bool Enqueue(T item)
    {
        if (Count == bufferSize)
        {
            Log.Info("Enqueue called on Full Buffer");
            return false;
        }

        _buffer[_latestHeadIndex] = item;
        _latestHeadIndex = (_latestHeadIndex + 1) % bufferSize;
        Count++;
        return true;
    }

    public T? Dequeue()
    {
        if (Count == 0) return Nothing("Dequeue called on Empty Buffer");

        var oldest = _buffer[_latestTailIndex];
        _buffer[_latestTailIndex] = default;
        _latestTailIndex = (_latestTailIndex + 1) % bufferSize;
        Count--;
        return oldest;
    }

    /// <summary>The oldest item.</summary>
    public T? Peek() => Count == 0 ? Nothing("Peek on empty Buffer") : _buffer[_latestTailIndex];

    public void Reset() => Count = _latestHeadIndex = _latestTailIndex = 0;

    private static T? Nothing(string complaint)
    {
        Log.Info(complaint);
        return default;
    }

    private int SlotOf(int age) => (_latestHeadIndex - age - 1 + bufferSize) % bufferSize;
}
