using System.Collections;
using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>What one camera draws. Once the camera has rendered, the list is in the order of drawing.</summary>
public sealed class DrawList : IReadOnlyList<DrawItem>
{
    private readonly List<DrawItem> items = [];
    private readonly List<Place> order = [];

    public int Count => items.Count;

    /// <summary>How many items at the start of the sorted list are opaque.</summary>
    internal int OpaqueCount { get; private set; }

    public DrawItem this[int index] => At(index);

    /// <summary>An item without triangles, or with a destroyed mesh or material, is left out.</summary>
    public void Add(in DrawItem item)
    {
        if (!item.Mesh.IsAlive || !item.Material.IsAlive || item.Range.Count <= 0) return;

        order.Add(new Place { Index = items.Count });
        items.Add(item);
    }

    public IEnumerator<DrawItem> GetEnumerator() => order.Select(place => items[place.Index]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal ref readonly DrawItem At(int index) => ref CollectionsMarshal.AsSpan(items)[order[index].Index];

    internal void Clear()
    {
        items.Clear();
        order.Clear();
    }

    internal void Sort(in Matrix4x4 view)
    {
        OpaqueCount = 0;
        var places = CollectionsMarshal.AsSpan(order);
        foreach (ref var place in places)
        {
            ref readonly var item = ref CollectionsMarshal.AsSpan(items)[place.Index];
            var queue = item.Queue ?? item.Material.Queue;
            var distance = -Vector3.Transform(item.Bounds.Center, view).Z;
            if (queue > RenderQueue.LastOpaque)
            {
                place.Key = (1, item.SortingLayer, item.SortingOrder, queue, 0, 0, -distance);
                continue;
            }

            // The parts of a static batch stay in the order of its indices, so that neighbours become one draw.
            var batch = item.Renderer is MeshRenderer { IsBatched: true } ? item.Mesh.InstanceId : 0;
            var shader = item.Material.Shader?.InstanceId ?? 0;
            place.Key = (0, queue, item.Coat, shader, item.Material.InstanceId, batch, batch == 0 ? distance : item.Range.Start);
            OpaqueCount++;
        }
        places.Sort();
    }

    private struct Place : IComparable<Place>
    {
        public (int, int, int, int, int, int, float) Key;
        public int Index;

        public readonly int CompareTo(Place other) => Key.CompareTo(other.Key) is not 0 and var sign ? sign : Index - other.Index;
    }
}
