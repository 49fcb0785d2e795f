namespace Zorvan.Engine;

/// <summary>One list of a mesh: its positions, say, or its indices. Refilling it allocates nothing once it has grown.</summary>
public sealed class MeshList<T> where T : unmanaged
{
    private T[] items = [];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => items.AsSpan(0, Count);

    /// <summary>Grows with every change.</summary>
    internal int Revision { get; private set; }

    public T this[int index] { get => Span[index]; set => Edit()[index] = value; }

    public void Add(T item) => Resize(Count + 1)[^1] = item;

    public void Add(params ReadOnlySpan<T> more) => more.CopyTo(Resize(Count + more.Length)[^more.Length..]);

    public void Set(params ReadOnlySpan<T> all) => all.CopyTo(Resize(all.Length));

    public void Clear() => Resize(0);

    /// <summary>The items, to be written to now.</summary>
    public Span<T> Edit() => Resize(Count);

    /// <summary>Sets the count and gives all the items, to be written to now. Added ones hold anything.</summary>
    public Span<T> Resize(int count)
    {
        if (count > items.Length) Array.Resize(ref items, Math.Max(count, items.Length * 2));
        Revision++;
        return items.AsSpan(0, Count = count);
    }
}
