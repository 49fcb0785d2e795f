namespace Zorvan.Core;

/// <summary>
/// A ring of nodes that carry their own links, with the list itself as the node between the last and the first.
/// </summary>
public class PList<T> : PListNode<T> where T : PListNode<T>
{
    public PList() => Init();

    public int Count { get; private set; }

    /// <summary>Empties the list without touching its former nodes.</summary>
    public void Init() => (next, prev, Count) = (this, this, 0);

    public bool Empty() => prev == this;

    /// <summary>Adds at the front.</summary>
    public void Add(T node) => Splice(node, node, 1, after: this);

    public void AddTail(T node) => Splice(node, node, 1, after: prev!);

    /// <summary>Moves all elements of another list behind the last of this one.</summary>
    public void AddListTail(PList<T> list)
    {
        if (list.Empty()) return;

        Splice(list.next!, list.prev!, list.Count, after: prev!);
        list.Init();
    }

    /// <summary>The node must be in this list.</summary>
    public void Remove(T node)
    {
        Link(node.prev!, node.next!);
        (node.next, node.prev) = (null, null);
        Count--;
    }

    /// <summary>Removes and gives the first element, or null.</summary>
    public T? Pop()
    {
        var first = Next(null);
        if (first is not null) Remove(first);
        return first;
    }

    /// <summary>The element after a node, or the first for null; null at the end.</summary>
    public T? Next(T? node) => (node is null ? next : node.next)?.Element;

    private static void Link(PListNode<T> before, PListNode<T> behind) => (before.next, behind.prev) = (behind, before);

    private void Splice(PListNode<T> first, PListNode<T> last, int count, PListNode<T> after)
    {
        Link(last, after.next!);
        Link(after, first);
        Count += count;
    }
}

/// <summary>A list of nodes of any kind.</summary>
public sealed class PList : PList<PListNode>;
