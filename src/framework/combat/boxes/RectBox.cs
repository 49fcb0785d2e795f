namespace Zorvan;

/// <summary>
/// A rectangle in the plane of the side view, in whole hundredths of a world unit; move boxes and walls count thousandths. The
/// static tests all answer through one shared box, whose <see cref="Width"/> is negative for "apart": read or copy it at once.
/// </summary>
public class RectBox
{
    private static RectBox? _rectBoxOverlap;

    public int MinX;
    public int MinY;
    public int Width = -1;
    public int Height = -1;

    /// <summary>Degrees about the centre.</summary>
    public float Rotation;

    /// <summary>The box's two unit axes, as the last rotated test turned them.</summary>
    public readonly List<Vector2> axes = [];

    private float axesAngle;
    private Vector2 axis0, axis1;

    /// <summary>The place and size that <see cref="center"/> and the half extents were last worked out for.</summary>
    private (int MinX, int MinY, int Width, int Height)? measured;

    private Vector2 center;
    private float halfWidth, halfHeight;

    private static RectBox Result => _rectBoxOverlap ??= new RectBox();

    private int MaxX => MinX + Width;

    private int MaxY => MinY + Height;

    /// <summary>The intersection of two unturned boxes. Touching counts, with a width or height of 0.</summary>
    public static RectBox Overlap(RectBox? box1, RectBox? box2)
    {
        if (box1 is null || box2 is null) return Apart();

        var (left, bottom, right, top) = box1.EdgesSharedWith(box2);
        return right >= left && top >= bottom ? Result.Set(left, bottom, right - left, top - bottom) : Apart();
    }

    /// <summary>
    /// Tests two boxes turned by <paramref name="r1"/> and <paramref name="r2"/> degrees. Touching does not count.
    /// An overlap is a box of 1 by 1, midway between the edges that the unturned boxes would share.
    /// </summary>
    public static RectBox Overlap(RectBox? box1, RectBox? box2, float r1, float r2)
    {
        if (box1 is not { Width: >= 0, Height: >= 0 } || box2 is not { Width: >= 0, Height: >= 0 }) return Apart();

        box1.TurnAxes(r1);
        box2.TurnAxes(r2);
        box1.Measure();
        box2.Measure();
        var distance = box1.center - box2.center;
        if (Separates(box1.axis0) || Separates(box1.axis1) || Separates(box2.axis0) || Separates(box2.axis1))
        {
            return Apart();
        }

        var (left, bottom, right, top) = box1.EdgesSharedWith(box2);
        return Result.Set((left + right) / 2, (bottom + top) / 2, 1, 1);

        bool Separates(Vector2 axis) => box1.Radius(axis) + box2.Radius(axis) <= Along(distance, axis);
    }

    /// <summary>The rotated test with the second box turned as its owner is, given as Euler angles.</summary>
    public static RectBox Overlap(RectBox? box1, RectBox? box2, Vector3 rotation) => Overlap(box1, box2, 0, AngleOf(rotation));

    /// <summary>The width that two unturned boxes share: 0 when they touch, -1 when they are apart.</summary>
    public int Overlap(RectBox box)
    {
        var (left, bottom, right, top) = EdgesSharedWith(box);
        return right < left || top < bottom ? -1 : right - left;
    }

    /// <summary>Half the box's extent along a unit axis, in world units.</summary>
    public float GetProjectionRadius(Vector2 axis)
    {
        Measure();
        return halfWidth * Along(axis, axes[0]) + halfHeight * Along(axis, axes[1]);
    }

    public bool IsEmpty() => Width == 0 || Height == 0;

    /// <summary>Half the extent along x of this box turned by some degrees, as the rotated test measures it.</summary>
    internal float ReachAlongX(float degrees)
    {
        TurnAxes(degrees);
        Measure();
        return Radius(Vector2.UnitX);
    }

    /// <summary>
    /// Whether the rotated test of this unturned box against a turned one, whose <see cref="ReachAlongX"/> is given, parts them
    /// along x. It is the very sum that the test makes for that axis, so a box that this rules out the test rules out too.
    /// </summary>
    internal bool IsApartAlongX(RectBox turned, float turnedReach)
    {
        Measure();
        turned.Measure();
        return halfWidth + turnedReach <= MathF.Abs(center.X - turned.center.X);
    }

    public void Empty() => (Width, Height) = (0, 0);

    /// <summary>Takes over the place and the size, and nothing else.</summary>
    public void Copy(RectBox box) => Set(box.MinX, box.MinY, box.Width, box.Height);

    public override string ToString() => $"[RectBox] {MinX / 100f}  {MinY / 100f}  {Width / 100f}  {Height / 100f}";

    /// <summary>A world coordinate in the unit of hit boxes.</summary>
    internal static int Hundredths(float world) => Maths.Round(world * HeroComponent.FloatCorrection);

    /// <summary>A world coordinate in the unit of move boxes and walls.</summary>
    internal static int Thousandths(float world) =>
        Maths.Round(world * HeroComponent.FloatCorrection * HeroComponent._addtiveBoxCorrection);

    /// <summary>The angle in the plane of a box whose owner has these Euler angles.</summary>
    internal static float AngleOf(Vector3 euler)
    {
        var z = euler.Z > 180 ? euler.Z - 360 : euler.Z < -180 ? euler.Z + 360 : euler.Z;
        if (MathF.Abs(euler.Y) < 179) return z;

        return z switch
        {
            (> -90 and < 0) or (> 90 and < 180) => z - 90,
            (> 0 and <= 90) or (> -180 and <= -90) => z + 90,
            _ => 0,
        };
    }

    internal RectBox Set(int minX, int minY, int width, int height)
    {
        (MinX, MinY, Width, Height) = (minX, minY, width, height);
        return this;
    }

    /// <summary>
    /// Stands the box with the middle of its bottom edge on a point, which is how every configuration gives one.
    /// </summary>
    internal RectBox StandOn(int x, int y, int halfWidth, int height) => Set(x - halfWidth, y, 2 * halfWidth, height);

    internal RectBox Snapshot() => new RectBox().Set(MinX, MinY, Width, Height);

    private static RectBox Apart() => Result.Set(0, 0, -1, -1);

    private static float Along(Vector2 vector, Vector2 axis) => MathF.Abs(vector.X * axis.X + vector.Y * axis.Y);

    private (int Left, int Bottom, int Right, int Top) EdgesSharedWith(RectBox box) =>
        (Math.Max(MinX, box.MinX), Math.Max(MinY, box.MinY), Math.Min(MaxX, box.MaxX), Math.Min(MaxY, box.MaxY));

    private void TurnAxes(float degrees)
    {
        if (axes.Count == 2 && degrees == axesAngle) return;

        // Rounding from double precision gives the same axes on every machine.
        var (sin, cos) = Math.SinCos(degrees / 180 * MathF.PI);
        axesAngle = degrees;
        (axis0, axis1) = (new Vector2((float)cos, (float)sin), new Vector2((float)-sin, (float)cos));
        axes.Clear();
        axes.Add(axis0);
        axes.Add(axis1);
    }

    /// <summary>
    /// Works out the centre and the half extents in world units, halving the sizes as integers. The hit pass asks for them
    /// thousands of times while the box stays where it is.
    /// </summary>
    private void Measure()
    {
        if (measured == (MinX, MinY, Width, Height)) return;

        measured = (MinX, MinY, Width, Height);
        center = new Vector2((MinX + Width / 2) / 100f, (MinY + Height / 2) / 100f);
        (halfWidth, halfHeight) = (Width / 2 / 100f, Height / 2 / 100f);
    }

    /// <summary>The projection radius along one of the turned axes of this or another box.</summary>
    private float Radius(Vector2 axis) => halfWidth * Along(axis, axis0) + halfHeight * Along(axis, axis1);
}
