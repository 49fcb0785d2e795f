/*
 * Collects triangles for a mesh from a few solid forms. Box, Ball and Turned only work out rings
 * and pass them to Tube, which asks Outline for the points of each ring, joins neighbouring rings
 * with triangles and closes both ends. Add appends the corners to Corners, unshared between
 * triangles, and the forms return the shape so that calls can be chained.
 */
namespace Zorvan.SampleArt;

/// <summary>A mesh made of tubes drawn through rings. Sizes are radii in metres, in glTF's right-handed space.</summary>
internal sealed class Shape(string name)
{
    public string Name => name;

    /// <summary>Three to a triangle.</summary>
    public List<Corner> Corners { get; } = [];

    /// <summary>A closed tube. With six sides or fewer it is faceted, otherwise smooth.</summary>
    public Shape Tube(Enum swatch, int sides, params Ring[] rings)
    {
        // Needs two rings or more, with the first and last centres apart, because Outline takes
        // the tube's direction from them.
        var points = rings.Select((_, i) => Outline(rings, i, sides)).ToArray();
        var (low, high) = (points.SelectMany(ring => ring).Min(p => p.Y), points.SelectMany(ring => ring).Max(p => p.Y));
        for (var side = 0; side < sides; side++)
        {
            for (var i = 0; i + 1 < rings.Length; i++)
            {
                // Corners run anticlockwise seen from outside, here and in the end caps, so the
                // cross product in Add points outwards.
                Add(sides <= 6, At(i, side), At(i, side + 1), At(i + 1, side + 1));
                Add(sides <= 6, At(i, side), At(i + 1, side + 1), At(i + 1, side));
            }

            Add(true, At(0, side) with { Position = rings[0].Center }, At(0, side + 1), At(0, side));
            Add(true, At(rings.Length - 1, side) with { Position = rings[^1].Center }, At(rings.Length - 1, side),
                At(rings.Length - 1, side + 1));
        }

        return this;

        Corner At(int i, int side)
        {
            // Positions wrap round at the last side but the uv does not, so the seam reaches the
            // swatch's far edge instead of jumping back to its start.
            var position = points[i][side % sides];
            var around = points[i][(side + 1) % sides] - points[i][(side + sides - 1) % sides];
            var along = points[Math.Min(i + 1, rings.Length - 1)][side % sides] - points[Math.Max(i - 1, 0)][side % sides];
            var uv = Palette.Uv(Convert.ToInt32(swatch), (float)side / sides, (high - position.Y) / MathF.Max(high - low, 1e-4f));
            return new Corner(position, Vector3.Normalize(Vector3.Cross(around, along)), uv, rings[i]);
        }
    }

    /// <summary>An upright tube round an axis, from pairs of height and radius.</summary>
    public Shape Turned(Enum swatch, int sides, Vector3 foot, int bone, params (float Y, float Radius)[] outline) =>
        Tube(swatch, sides, [.. outline.Select(p => new Ring(foot + p.Y * Vector3.UnitY, p.Radius, p.Radius, bone))]);

    public Shape Ball(Enum swatch, Vector3 center, Vector3 radii, int bone = 0)
    {
        var (sides, steps) = radii.Length() < 0.1f ? (7, 4) : radii.Length() < 0.2f ? (10, 6) : (14, 9);
        // Stops 9 degrees short of both poles: a ring of radius zero would leave Tube no direction
        // for its normals.
        return Tube(swatch, sides, [.. Enumerable.Range(0, steps + 1)
            .Select(step => MathF.SinCos(MathF.PI * (0.05f + 0.9f * step / steps)))
            .Select(turn => new Ring(center - turn.Cos * radii.Y * Vector3.UnitY, turn.Sin * radii.X, turn.Sin * radii.Z,
                bone))]);
    }

    public Shape Box(Enum swatch, Vector3 center, Vector3 size, int bone = 0)
    {
        // Corners lie at 45 degrees, so a size of 4 gives a radius of 2.83 and a half size of 2.83
        // * 0.707 = 2.
        var ring = new Ring(center, size.X / MathF.Sqrt(2), size.Z / MathF.Sqrt(2), bone);
        var half = size.Y / 2 * Vector3.UnitY;
        return Tube(swatch, 4, ring with { Center = center - half }, ring with { Center = center + half });
    }

    /// <summary>A ring's width lies along x, or along y where the tube itself runs along x.</summary>
    private static Vector3[] Outline(Ring[] rings, int index, int sides)
    {
        var ring = rings[index];
        var run = Vector3.Normalize(rings[^1].Center - rings[0].Center);
        var local = rings[Math.Min(index + 1, rings.Length - 1)].Center - rings[Math.Max(index - 1, 0)].Center;
        // Near-upright tubes keep their rings parallel. Elsewhere a ring follows its neighbours,
        // unless they coincide or turn back, where normalising could fail or flip the ring.
        var along = MathF.Abs(run.Y) > 0.97f || Vector3.Dot(local, run) <= 0 ? run : Vector3.Normalize(local);
        var depth = Vector3.Normalize(Vector3.Cross(MathF.Abs(run.X) > 0.9f ? Vector3.UnitY : Vector3.UnitX, along));
        var width = Vector3.Cross(along, depth);
        return [.. Enumerable.Range(0, sides).Select(side => MathF.SinCos(MathF.Tau * (side + 0.5f) / sides))
            .Select(turn => ring.Center + width * ring.Width * turn.Sin + depth * ring.Depth * turn.Cos)];
    }

    private void Add(bool isFlat, params Corner[] corners)
    {
        // Triangles with practically no area are dropped, since their normal could not be
        // normalised.
        var face = Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
        if (face.LengthSquared() < 1e-16f) return;

        Corners.AddRange(isFlat
            ? Array.ConvertAll(corners, corner => corner with { Normal = Vector3.Normalize(face) })
            : corners);
    }

    public readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Ring Ring);
}
