/*
 * Checks the order, limits and clean-up of two containers: a ring buffer of fixed size and an
 * intrusive doubly linked list.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class ContainerTests
{
    [Fact]
    public void The_ring_refuses_when_full_and_is_read_from_its_newest_end_across_the_wrap()
    {
        using var app = new TestApp(boot: false);
        var ring = new CircularBuffer<int>(3);

        Assert.Equal([true, true, true, false], ((int[])[1, 2, 3, 4]).Select(ring.Enqueue));
        // With 2 and 3 left, index 2 is out of range, so it logs a message and gives 0.
        Assert.Equal((1, 0), (ring.Dequeue(), ring[2]));
        ring.Enqueue(5);
        ring[1] = 9;
        // Index 0 is the newest item and Peek gives the oldest: the ring holds 2, 3, 5, and the 3
        // was replaced by 9.
        Assert.Equal((5, 9, 2, 2), (ring[0], ring[1], ring[2], ring.Peek()));
        ring.Reset();

        Assert.Equal(0, ring.Peek());
        Assert.Equal(["Enqueue called on Full Buffer", "Item out of range, returning head index.", "Peek on empty Buffer"],
            app.Log.Lines);
    }

    [Fact]
    public void Linked_lists_splice_in_order_and_unlink_what_leaves_them()
    {
        PList list = new(), other = new();
        PListNode a = new(), b = new(), c = new(), d = new();
        list.AddTail(b);
        list.Add(a);
        list.AddListTail(other);
        other.AddTail(c);
        other.AddTail(d);

        // Splicing puts c and d behind a and b and empties other; the earlier splice of an empty
        // list changed nothing.
        list.AddListTail(other);
        list.Remove(b);

        Assert.Equal((3, 0, true, c, null), (list.Count, other.Count, other.Empty(), list.Next(a), list.Next(d)));
        Assert.Equal([a, c, d, null], [list.Pop(), list.Pop(), list.Pop(), list.Pop()]);
        Assert.Equal((null, null), (b.next, d.prev));
    }
}
