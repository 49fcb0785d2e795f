using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// Mixes clips, layer over layer, and writes the result to the objects below a root. A clip's tracks find their objects when
/// it is first added; what an object was then is its rest, which fills whatever share no clip claims.
/// </summary>
internal sealed class Pose(Transform root)
{
    private const int Unbound = -1;

    private readonly Dictionary<(Clip Clip, string[]? Mask), Binding> bindings = [];
    private readonly Dictionary<(Component Target, Channel Channel, int Shape), int> slotsByTarget = [];
    private readonly List<Slot> slots = [];
    private readonly List<Node> nodes = [];
    private readonly List<(SkinnedMeshRenderer Renderer, int Shape, int Slot)> shapes = [];

    /// <summary>Adds a clip to the open layer, whose weights must not pass 1 together.</summary>
    /// <param name="mask">When given, only objects of these names and those below them.</param>
    public void Add(Clip clip, float time, float weight, string[]? mask = null)
    {
        var binding = BindingOf(clip, mask);
        var all = CollectionsMarshal.AsSpan(slots);
        foreach (var (track, place) in binding.Tracks)
        {
            var value = track.At(time);
            if (track == binding.Travel) value = track.At(0) with { Y = value.Y };
            all[place].Add(value, weight);
        }
    }

    /// <summary>How far, in the world, a clip's root motion goes between two normalised times.</summary>
    public Vector3 Travel(Clip clip, double from, double to)
    {
        if (clip.RootMotion is null || BindingOf(clip, null) is not { Travel: { } track, TravelSpace: { } space }) return default;

        var laps = clip.Loops ? (float)(Math.Floor(to) - Math.Floor(from)) : 0;
        var way = track.At(clip.TimeAt(to)) - track.At(clip.TimeAt(from)) + laps * (track.At(clip.Length) - track.At(0));
        return Vector3.TransformNormal(way.AsVector3() with { Y = 0 }, space.WorldMatrix);
    }

    /// <summary>Lays what was added over the layers before it, and opens the next.</summary>
    public void CloseLayer()
    {
        foreach (ref var slot in CollectionsMarshal.AsSpan(slots)) slot.CloseLayer();
    }

    /// <summary>Writes the mix and begins anew from rest. With nothing added, this puts every object back to rest.</summary>
    public void Apply()
    {
        var all = CollectionsMarshal.AsSpan(slots);
        foreach (var (transform, position, rotation, scale) in CollectionsMarshal.AsSpan(nodes))
        {
            transform.SetLocal(
                position == Unbound ? transform.LocalPosition : all[position].Take().AsVector3(),
                rotation == Unbound ? transform.LocalRotation : Vector4.Normalize(all[rotation].Take()).AsQuaternion(),
                scale == Unbound ? transform.LocalScale : all[scale].Take().AsVector3());
        }

        foreach (var (renderer, shape, slot) in shapes) renderer.SetShapeWeight(shape, all[slot].Take().X);
    }

    /// <summary>The object at a path from here, or else from the first descendant that has one there.</summary>
    public static Transform? Locate(Transform start, string path)
    {
        var found = start.Child(path);
        for (var i = 0; found is null && i < start.ChildCount; i++) found = Locate(start.Child(i), path);
        return found;
    }

    private Binding BindingOf(Clip clip, string[]? mask) =>
        bindings.TryGetValue((clip, mask), out var known) ? known : bindings[(clip, mask)] = Bind(clip, mask);

    private Binding Bind(Clip clip, string[]? mask)
    {
        var bound = new List<(Track, int)>();
        var (travel, travelSpace) = (default(Track), default(Transform));
        foreach (var track in clip.Tracks)
        {
            if (Locate(root, track.Path) is not { } target || !Admits(mask, target)) continue;

            var slot = track.Channel == Channel.Shape ? ShapeSlot(target, track.Shape) : PlacementSlot(target, track.Channel);
            if (slot != Unbound) bound.Add((track, slot));
            if (track.Channel == Channel.Position && target != root && target.Name == clip.RootMotion)
                (travel, travelSpace) = (track, target.Parent);
        }

        return new Binding([.. bound], travel, travelSpace);
    }

    private bool Admits(string[]? mask, Transform? target) =>
        mask is null || (target is not null && (mask.Contains(target.Name) || (target != root && Admits(mask, target.Parent))));

    private int PlacementSlot(Transform target, Channel channel)
    {
        if (slotsByTarget.TryGetValue((target, channel, 0), out var slot)) return slot;

        var place = nodes.FindIndex(node => node.Transform == target);
        if (place < 0)
        {
            place = nodes.Count;
            nodes.Add(new Node(target, Unbound, Unbound, Unbound));
        }

        slot = slotsByTarget[(target, channel, 0)] = slots.Count;
        (nodes[place], var rest) = channel switch
        {
            Channel.Position => (nodes[place] with { Position = slot }, target.LocalPosition.AsVector4()),
            Channel.Rotation => (nodes[place] with { Rotation = slot }, target.LocalRotation.AsVector4()),
            _ => (nodes[place] with { Scale = slot }, target.LocalScale.AsVector4()),
        };
        slots.Add(new Slot(rest, isRotation: channel == Channel.Rotation));
        return slot;
    }

    private int ShapeSlot(Transform target, string name)
    {
        if (target.Find<SkinnedMeshRenderer>() is not { Mesh: { } mesh } renderer) return Unbound;

        var shape = mesh.BlendShapes.FindIndex(known => known.Name == name);
        if (shape < 0) return Unbound;
        if (slotsByTarget.TryGetValue((renderer, Channel.Shape, shape), out var slot)) return slot;

        shapes.Add((renderer, shape, slots.Count));
        slots.Add(new Slot(new Vector4(renderer.GetShapeWeight(shape)), isRotation: false));
        return slotsByTarget[(renderer, Channel.Shape, shape)] = slots.Count - 1;
    }

    private sealed record Binding((Track Track, int Slot)[] Tracks, Track? Travel, Transform? TravelSpace);

    private readonly record struct Node(Transform Transform, int Position, int Rotation, int Scale);

    /// <summary>One channel of one object while it is being mixed.</summary>
    private struct Slot(Vector4 rest, bool isRotation)
    {
        private readonly Vector4 rest = rest;
        private Vector4 below = rest;
        private Vector4 sum;
        private float claimed;

        public void Add(Vector4 value, float weight)
        {
            claimed += weight;

            // A quaternion and its negative are one rotation; only the nearer of them mixes the short way.
            sum += value * (isRotation && Vector4.Dot(sum, value) < 0 ? -weight : weight);
        }

        public void CloseLayer()
        {
            if (claimed == 0) return;

            if (claimed < 1) Add(below, 1 - claimed);
            (below, sum, claimed) = (sum, default, 0);
        }

        public Vector4 Take()
        {
            CloseLayer();
            var value = below;
            below = rest;
            return value;
        }
    }
}
