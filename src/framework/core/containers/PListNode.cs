namespace Zorvan.Core;

/// <summary>
/// The base of whatever is kept in a <see cref="PList{T}"/>. A node is in one list at most; outside any, its links are null.
/// </summary>
public class PListNode<T> where T : PListNode<T>
{
    public PListNode<T>? next;
    public PListNode<T>? prev;

    /// <summary>Null for the list itself, which is where a walk along the links ends.</summary>
    public T? Element => this as T;
}

/// <summary>A node with nothing in it, for <see cref="PList"/>.</summary>
public class PListNode : PListNode<PListNode>;
