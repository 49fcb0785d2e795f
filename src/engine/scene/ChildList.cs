using System.Collections;

namespace Zorvan.Engine;

/// <summary>
/// The children of a transform, in their order. Each child knows its slot, so finding it takes constant time, and a child
/// leaves by moving those on its nearer side: the first or the last goes in constant time, which makes destroying every
/// child of an object, first to last, linear.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    private Transform[] slots = new Transform[4];
    private int head;
    private int version;

    public int Count { get; private set; }

    public Transform this[int index] =>
        (uint)index < (uint)Count ? slots[head + index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The place of a child of this list, from 0.</summary>
    public int IndexOf(Transform child) => child.Slot - head;

    public void Add(Transform child) => Insert(Count, child);

    public void Insert(int index, Transform child)
    {
        if (head + Count == slots.Length) MakeRoom();

        Move(head + index, head + index + 1, Count - index);
        Place(head + index, child);
        Count++;
        version++;
    }

    public void Remove(Transform child)
    {
        var index = IndexOf(child);
        if (index < Count / 2)
        {
            Move(head, head + 1, index);
            slots[head++] = null!;
        }
        else
        {
            Move(head + index + 1, head + index, Count - index - 1);
            slots[head + Count - 1] = null!;
        }

        if (--Count == 0) head = 0;
        version++;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Closes the gap that removals from the front left, or else doubles the room.</summary>
    private void MakeRoom()
    {
        if (head > 0)
        {
            Move(head, 0, Count);
            Array.Clear(slots, Count, head);
            head = 0;
            return;
        }

        Array.Resize(ref slots, slots.Length * 2);
    }

    /// <summary>Moves a run of children to overlapping or other slots, and tells each its new one.</summary>
    private void Move(int from, int to, int length)
    {
        Array.Copy(slots, from, slots, to, length);
        for (var slot = to; slot < to + length; slot++) slots[slot].Slot = slot;
    }

    private void Place(int slot, Transform child) => (slots[slot], child.Slot) = (child, slot);

    /// <summary>Like a list's, it refuses to go on after the children have changed.</summary>
    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList list;
        private readonly int version;
        private int next;

        internal Enumerator(ChildList list) => (this.list, version) = (list, list.version);

        public Transform Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The children changed during the walk.");
            if (next == list.Count) return false;

            Current = list[next++];
            return true;
        }

        public void Reset() => next = 0;

        public readonly void Dispose() { }
    }
}
