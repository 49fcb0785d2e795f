namespace Zorvan.Engine;

/// <summary>A way from the start value through a list of points, straight or curved. Each tween needs its own.</summary>
public sealed class Route : Interpolator<Vector3>
{
    private const int MostSteps = 1000;

    private readonly Vector3[] points;
    private readonly float[]? legSeconds;
    private readonly int steps;
    private Vector3[] corners = [];

    /// <summary>The share of the whole at each corner.</summary>
    private float[] shares = [];
    private float length;

    /// <summary>A route taken at an even pace.</summary>
    /// <param name="stepsPerLeg">1 for straight legs; more draw a smooth curve through the points in so many pieces.</param>
    public Route(Vector3[] points, int stepsPerLeg) =>
        (this.points, steps) = ([.. points], Math.Clamp(stepsPerLeg, 1, MostSteps));

    /// <summary>Straight legs that each take their own time.</summary>
    public Route(Vector3[] points, float[] legSeconds) : this(points, 1)
    {
        if (legSeconds.Length != points.Length) throw new ArgumentException("Each point needs one duration.");

        this.legSeconds = [.. legSeconds];
    }

    /// <summary>The line that is followed. Empty until the start is known.</summary>
    public ReadOnlySpan<Vector3> Corners => corners;

    /// <summary>The direction of the piece of the line that was last asked for.</summary>
    public Vector3 Heading { get; private set; }

    internal int PointCount => points.Length;

    internal bool IsWalkedBack { get; set; }

    public override Vector3 Aim(Vector3 start, Vector3 goal, bool isRelative)
    {
        Vector3[] stops = [start, .. points.Select(point => isRelative ? start + point : point)];
        (corners, shares, length) = (new Vector3[points.Length * steps + 1], new float[points.Length * steps + 1], 0);
        corners[0] = start;
        for (var i = 1; i < corners.Length; i++)
        {
            var (leg, step) = Math.DivRem(i, steps);
            corners[i] = step == 0 ? stops[leg] : OnCurve(stops, leg, (float)step / steps);
            var distance = Vector3.Distance(corners[i - 1], corners[i]);
            length += distance;
            shares[i] = shares[i - 1] + (legSeconds is null ? distance : MathF.Max(legSeconds[i - 1], 0));
        }

        var whole = shares[^1];
        for (var i = 1; i < shares.Length; i++) shares[i] = whole > 0 ? shares[i] / whole : 1;
        return corners[^1];
    }

    public override Vector3 At(Vector3 start, Vector3 end, float share)
    {
        if (corners.Length < 2) return start;

        var found = Array.BinarySearch(shares, share);
        var next = Math.Clamp(found < 0 ? ~found : found, 1, corners.Length - 1);
        Heading = (corners[next] - corners[next - 1]).Unit() * (IsWalkedBack ? -1 : 1);
        if (share is <= 0 or >= 1) return share <= 0 ? start : end;

        return Maths.Mix(corners[next - 1], corners[next], Maths.Fraction(shares[next - 1], shares[next], share));
    }

    public override float Distance(Vector3 start, Vector3 end) => length;

    internal float ShareAt(int point) => shares[(point + 1) * steps];

    /// <summary>A cubic whose slope at each stop is that of the line between the stop's neighbours.</summary>
    private static Vector3 OnCurve(Vector3[] stops, int leg, float t)
    {
        var (from, to) = (stops[leg], stops[leg + 1]);
        if (from == to) return from;

        var slopeOut = (to - stops[Math.Max(leg - 1, 0)]) / 2;
        var slopeIn = (stops[Math.Min(leg + 2, stops.Length - 1)] - from) / 2;
        return Maths.Mix(from, to, t * t * (3 - 2 * t)) + t * (1 - t) * ((1 - t) * slopeOut - t * slopeIn);
    }
}
