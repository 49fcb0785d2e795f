namespace Zorvan.Engine;

/// <summary>A state of a layer. It plays one clip, a blend of clips, or nothing.</summary>
public sealed class GraphState
{
    private int blendPlace;

    public string Name { get; set; } = "";

    public string Tag { get; set; } = "";

    public Clip? Clip { get; set; }

    /// <summary>The parameter that picks the two neighbours of <see cref="Blend"/> to mix.</summary>
    public string BlendBy { get; set; } = "";

    public BlendPoint[] Blend { get; set => field = [.. (value ?? []).OrderBy(point => point.At)]; } = [];

    public float Speed { get; set; } = 1;

    /// <summary>The first that holds is taken.</summary>
    public Transition[] Transitions { get; set; } = [];

    /// <summary>Every animator runs its own copies.</summary>
    public StateBehaviour[] Behaviours { get; set; } = [];

    /// <summary>The state's record without its times.</summary>
    internal StateRecord Identity { get; private set; }

    internal IEnumerable<Clip> Clips => Blend.Select(point => point.Clip).Prepend(Clip).OfType<Clip>();

    /// <summary>The graph's clips that play at these parameter values, the heavier first, and the share of the lighter.</summary>
    internal (Clip? Main, Clip? Other, float OtherShare) Mix(double[] parameters)
    {
        if (Blend.Length == 0) return (Clip, null, 0);

        var (value, next) = ((float)parameters[blendPlace], 0);
        while (next < Blend.Length - 1 && Blend[next].At < value) next++;

        var (low, high) = (Blend[Math.Max(next - 1, 0)], Blend[next]);
        var share = Maths.Fraction(low.At, high.At, value);
        return share > 0.5f ? (high.Clip, low.Clip, 1 - share) : (low.Clip, high.Clip, share);
    }

    internal void Link(AnimatorGraph graph, GraphLayer layer)
    {
        Identity = new StateRecord(NameHash.Of($"{layer.Name}.{Name}"), NameHash.Of(Name), NameHash.Of(Tag), 0, 0, false);
        if (Blend.Length > 0) blendPlace = graph.PlaceOf(BlendBy);
    }
}

/// <summary>A clip of a blend, and the parameter value at which it plays alone.</summary>
public record struct BlendPoint(float At, Clip? Clip);
