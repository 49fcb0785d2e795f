using System.Collections;

namespace Zorvan.Scripting;

/// <summary>
/// A script's sequence seen as a host list, for a parameter that asks for an <see cref="IList{T}"/>: what the host
/// writes into it, the script finds in its own table.
/// </summary>
internal sealed class TableList<T>(LuaTable table) : IList<T>
{
    public int Count => table.Length;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => table.Get<int, T>(Place(index))!;
        set => table.Set(Place(index), value);
    }

    public void Add(T item) => table.Set(Count + 1, item);

    public void Insert(int index, T item)
    {
        if ((uint)index > (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));

        for (var i = Count; i > index; i--) table.Set(i + 1, this[i - 1]);
        table.Set(index + 1, item);
    }

    public void RemoveAt(int index)
    {
        var (count, place) = (Count, Place(index));
        for (var i = place; i < count; i++) table.Set(i, this[i]);
        table.Set<int, object?>(count, null);
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0) RemoveAt(index);
        return index >= 0;
    }

    /// <summary>From the end, so that the sequence stays whole on the way.</summary>
    public void Clear()
    {
        for (var i = Count; i > 0; i--) table.Set<int, object?>(i, null);
    }

    public int IndexOf(T item)
    {
        for (var i = 0; i < Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(this[i], item)) return i;
        }

        return -1;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void CopyTo(T[] array, int arrayIndex)
    {
        for (var i = 0; i < Count; i++) array[arrayIndex + i] = this[i];
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The table's key for a list index.</summary>
    private int Place(int index) => (uint)index < (uint)Count ? index + 1 : throw new ArgumentOutOfRangeException(nameof(index));
}
