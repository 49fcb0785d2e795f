/*
 * Tests how rotations turn into angles and back, and how transforms combine, change parent, order
 * their children and die with their parent. xUnit makes a new instance for each case, so a case
 * gets its own TestEngine and Dispose ends it. Most tests build a small tree, act on it and read
 * it back at once; only the one on destroying a parent needs a frame step.
 */
using CsCheck;

namespace Zorvan.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The comparison is exact, so rounding noise fails it. Angles come back from 0 up to, but not
    /// including, 360: -30 reads as 330 and 360 as 0. The first and last rows are the same turn
    /// written in two ways, and each must keep its own form.
    /// </summary>
    [Theory]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(0, -90, 360, 0, 270, 0)]
    [InlineData(-30, 45, 10, 330, 45, 10)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(180, 0, 180, 0, 180, 0)]
    public void Euler_angles_read_back_cleanly(float x, float y, float z, float readX, float readY, float readZ) =>
        Assert.Equal(new Vector3(readX, readY, readZ), Rotations.FromEuler(x, y, z).ToEuler());

    /// <summary>
    /// Compares turns, not angles, because several triples of angles can describe one rotation.
    /// </summary>
    [Fact]
    public void Euler_angles_give_the_same_rotation_back() =>
        Gen.Float[-360, 360].Array[3].Select(a => Rotations.FromEuler(a[0], a[1], a[2]))
            .Sample(turn => Rotations.Angle(turn, Rotations.FromEuler(turn.ToEuler())) < 0.1f);

    [Fact]
    public void A_mirror_stays_on_x_through_turned_children()
    {
        // Both objects stay at the origin, so the world point of the child's unit z is also its
        // forward direction once its length is taken out.
        var parent = new SceneObject().Transform;
        var child = new SceneObject("child", parent).Transform;
        parent.LocalScale = new Vector3(-2, 2, 2);
        child.LocalEuler = new Vector3(0, 90, 0);

        Assert.Equal(new Vector3(-2, 2, 2), child.WorldScale);
        AssertNear(child.PointToWorld(Vector3.UnitZ).Unit(), child.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_local_or_the_world_placement()
    {
        var (parent, a, b) = (new SceneObject().Transform, new SceneObject().Transform, new SceneObject().Transform);
        parent.SetLocal(new Vector3(1, 0, 0), Rotations.FromEuler(0, 90, 0), new Vector3(-2, 2, 2));
        a.Position = b.Position = Vector3.UnitZ;
        b.Euler = new Vector3(10, 20, 30);

        // Keeps the local (0, 0, 1): the parent scales it to (0, 0, 2), turns it to (2, 0, 0) and
        // moves it to (3, 0, 0).
        a.Reparent(parent);
        b.Reparent(parent, keepWorld: true);

        AssertNear(new Vector3(3, 0, 0), a.Position);
        AssertNear(Vector3.UnitZ, b.Position);
        Assert.Equal((new Vector3(10, 20, 30), Vector3.One), (b.Euler, b.WorldScale));

        // By now b is a child of parent, so this would close a loop. It must be refused with a
        // logged error, not an exception.
        parent.Reparent(b);
        engine.Log.TakeError("cannot become a child");
    }

    /// <summary>Steps on children a to e: "-x" destroys x at once, "+x" adds x, "x>n" makes n the place of x.</summary>
    [Theory]
    [InlineData("-a", "bcde")]
    [InlineData("-e", "abcd")]
    [InlineData("-b -d", "ace")]
    [InlineData("-a -b +f +g +h", "cdefgh")]
    [InlineData("-d c>0 e>1", "ceab")]
    [InlineData("a>9 -c +f b>2", "debaf")]
    public void Children_that_leave_or_move_keep_the_others_in_order(string steps, string expected)
    {
        var parent = new SceneObject("parent").Transform;
        foreach (var name in "abcde") _ = new SceneObject($"{name}", parent);

        // In "a>9 -c +f b>2" the place 9 is past the end and means last: bcdea, bdea, bdeaf,
        // debaf.
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == '-') parent.Child(step[1..])!.SceneObject.DestroyNow();
            else if (step[0] == '+') _ = new SceneObject(step[1..], parent);
            else parent.Child(step[..1])!.SiblingOrder = int.Parse(step[2..]);
        }

        Assert.Equal(expected, string.Concat(parent.Children.Select(child => child.Name)));
        // The stored order must match the list after every shift; IndexOf can tell it because the
        // names are single, distinct letters.
        Assert.All(parent.Children, child => Assert.Equal(expected.IndexOf(child.Name), child.SiblingOrder));
    }

    [Fact]
    public void A_parent_destroys_its_children_first_to_last_and_each_sees_those_that_stay()
    {
        var parent = new SceneObject("parent").Transform;
        var heard = new List<string>();
        foreach (var name in "abcd")
        {
            var probe = new SceneObject($"{name}", parent).Add<Probe>();
            probe.Heard = hook =>
            {
                // The child is still listed while its own hook runs, so a sees abcd and d sees
                // only itself. The whole family is disabled before the first is destroyed.
                if (hook == "destroyed") heard.Add($"{probe.Name} {string.Concat(parent.Children.Select(child => child.Name))}");
                else if (hook == "disabled") heard.Add($"{probe.Name} off");
            };
        }

        parent.SceneObject.Destroy();
        engine.Step();

        Assert.Equal("a off, b off, c off, d off, a abcd, b bcd, c cd, d d", string.Join(", ", heard));
        Assert.Equal(0, parent.ChildCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
