/*
 * Checks the geometry of colliders and the messages they cause. Bounds, containment and ray casts
 * are asked of a collider directly, without a frame in between, while overlaps and contacts need
 * engine steps before a listener on the same object hears them. Frame time equals the fixed step
 * length, so that a frame advances physics by one step.
 */
namespace Zorvan.Engine.Tests;

public sealed class ColliderTests : IDisposable
{
    private readonly TestEngine engine = new() { FrameTime = Clock.StepLength };

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Bounds_follow_a_mirrored_object_and_vanish_with_the_collider()
    {
        var box = engine.Add<SolidBox>(box => (box.Center, box.Size) = (new(1, 1, 0), new(1, 2, 1)));
        var capsule = box.SceneObject.Add<SolidCapsule>();
        box.Transform.SetLocal(new(10, 0, 0), Quaternion.Identity, new(-2, 3, 1));

        // Scaling moves the box's centre to (10 − 2, 3, 0), and the negative factor leaves its
        // size positive. The capsule's radius takes the larger sideways scale, 2, so it is 2 wide
        // in x and z.
        Assert.Equal(new Bounds(new(8, 3, 0), new(2, 6, 1)), box.Bounds);
        Assert.Equal(new Bounds(new(10, 0, 0), new(2, 6, 2)), capsule.Bounds);
        Assert.True(box.Contains(new(8.9f, 5.9f, 0)));
        // The point lies within the capsule's bounds but outside its round cap: the cap has radius
        // 1 about (10, 2, 0), and the point is about 1.27 away.
        Assert.False(capsule.Contains(new(10.9f, 2.9f, 0)));

        box.Enabled = false;
        Assert.Equal((Vector3.Zero, false), (box.Bounds.Size, box.Contains(new(8, 3, 0))));
    }

    /// <summary>
    /// The turned unit box shows an edge at z = −0.707, hence 400 − 0.707 = 399.293. Rays that
    /// start inside, point away or need more than 500 units find nothing. At y = 0.8 the capsule's
    /// cap is 0.4 deep, giving 9.6. The flat box narrows to a half width of 0.354, so x = 0.4
    /// misses, while the flat circle keeps its radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(typeof(SolidBox), 0, 0, -400, 399.293)]
    [InlineData(typeof(SolidBox), 0.7f, 0.49f, -10, 9.993)]
    [InlineData(typeof(SolidBox), 0, 0.51f, -10, null)]
    [InlineData(typeof(SolidBox), 0, 0, -600, null)]
    [InlineData(typeof(SolidBox), 0, 0, 0, null)]
    [InlineData(typeof(SolidBox), 0, 0, 5, null)]
    [InlineData(typeof(SolidCapsule), 0, 0.8f, -10, 9.6)]
    [InlineData(typeof(SolidCapsule), 0.45f, 0.8f, -10, null)]
    [InlineData(typeof(FlatCircle), 0.3f, 0.3f, -10, 10.0)]
    [InlineData(typeof(FlatCircle), 0.4f, 0.4f, -10, null)]
    [InlineData(typeof(FlatBox), 0.3f, 0.45f, -10, 10.0)]
    [InlineData(typeof(FlatBox), 0.4f, 0, -10, null)]
    public void A_ray_of_500_units_enters_a_turned_shape(Type shape, float x, float y, float z, double? expected)
    {
        var collider = (Collider)new SceneObject().Add(shape);
        collider.Transform.Euler = new(0, 45, 0);

        var distance = collider.Cast(new Ray(new(x, y, z), Vector3.UnitZ), 500);

        // A miss is null on either side and becomes −1, a distance no hit can have, so that both
        // outcomes share one comparison.
        Assert.Equal(expected ?? -1, distance ?? -1, 0.01);
    }

    [Fact]
    public void A_polygon_leaves_out_its_notch()
    {
        var polygon = engine.Add<FlatPolygon>();
        polygon.Points = [new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4)];
        polygon.Transform.Position = new(10, 0, 7);

        // In the polygon's own coordinates the points are (3.5, 2) and (2, 2). The outline dips to
        // y = 1 at x = 2, which leaves the second outside although the bounds enclose it.
        Assert.Equal((true, false), (polygon.Contains(new(13.5f, 2)), polygon.Contains(new(12, 2))));
        Assert.Equal(new Bounds(new(12, 2, 7), new(4, 4, 0)), polygon.Bounds);
    }

    [Theory]
    [InlineData(typeof(SolidBox), false, "contact")]
    [InlineData(typeof(SolidBox), true, "overlap")]
    [InlineData(typeof(SolidCapsule), true, "overlap")]
    public void Shapes_that_meet_are_heard_until_one_is_gone(Type shape, bool isTrigger, string kind)
    {
        var listener = engine.Add<Listener>();
        listener.SceneObject.Add<SolidBox>().Transform.Euler = new(0, 45, 0);
        var other = (SolidCollider)new SceneObject("Other").Add(shape);
        other.IsTrigger = isTrigger;

        other.Transform.Position = new(1, 0, 1);
        engine.Step();
        // The bounds overlap here, but the turned box's slanted face stays clear of the other
        // shape, so nothing may be heard yet.
        Assert.True(other.Bounds.Overlaps(listener.Find<SolidBox>()!.Bounds));
        Assert.Empty(listener.Heard);

        // The turned box reaches x = 0.707 and the other shape begins at 0.5, so they meet. Two
        // steps give a begin and a stay; the end comes after the destruction, and once only.
        other.Transform.Position = new(1, 0, 0);
        engine.Step(2);
        other.SceneObject.DestroyNow();
        engine.Step(2);
        Assert.Equal([$"{kind} begin Other", $"{kind} stay", $"{kind} end"], listener.Heard);
    }

    private sealed class Listener : Component
    {
        public readonly List<string> Heard = [];

        protected override void OnOverlapBegin(SolidCollider other) => Heard.Add($"overlap begin {other.Name}");

        protected override void OnOverlapStay(SolidCollider other) => Heard.Add("overlap stay");

        protected override void OnOverlapEnd(SolidCollider other) => Heard.Add("overlap end");

        protected override void OnContactBegin(Contact contact) => Heard.Add($"contact begin {contact.Other.Name}");

        protected override void OnContactStay(Contact contact) => Heard.Add("contact stay");

        protected override void OnContactEnd(Contact contact) => Heard.Add("contact end");
    }
}
