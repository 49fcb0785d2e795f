namespace Zorvan.Engine;

/// <summary>A colour over 0..1, blended evenly between its stops. An empty gradient is white.</summary>
public sealed class Gradient
{
    public Gradient() { }

    public Gradient(params Stop[] stops) => Stops = stops;

    /// <summary>Kept in the order of time.</summary>
    public Stop[] Stops { get; set => field = [.. (value ?? []).OrderBy(stop => stop.Time)]; } = [];

    public Color At(float time)
    {
        var stops = Stops;
        if (stops.Length == 0) return Color.White;
        if (time >= stops[^1].Time) return stops[^1].Color;
        if (!(time > stops[0].Time)) return stops[0].Color;

        var next = 1;
        while (stops[next].Time <= time) next++;
        var (from, to) = (stops[next - 1], stops[next]);
        return Maths.Mix(from.Color, to.Color, Maths.Fraction(from.Time, to.Time, time));
    }

    public record struct Stop(float Time, Color Color);
}
