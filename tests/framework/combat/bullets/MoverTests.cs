/*
 * Checks the two components that carry an object to a destination, ParabolaTrajectory and
 * PathUntil. Each is added to one plain object and started from Lua, then frames of a quarter
 * second are stepped. The tests compare the position on the way and count the calls at arrival.
 */
namespace Zorvan.Framework.Tests;

public sealed class MoverTests : FightTest
{
    private readonly SceneObject thing;

    public MoverTests()
    {
        app.FrameTime = 0.25f;
        app["thing"] = thing = new SceneObject("thing");
    }

    /// <summary>
    /// Each row is 10 units long on the ground and takes 2 s. After four frames the height is 2:
    /// half the climb to 2, plus 1 for the arc.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(0, -10)]
    [InlineData(-6, 8)]
    public void An_arc_peaks_half_way_and_reports_its_arrival_once(float x, float z)
    {
        app.Lua($"thing:Add(ParabolaTrajectory):Fire(Vector3(0, 0, 0), Vector3({x}, 2, {z}), function(o) note(o.Name) end)");

        app.Step(4);
        AssertNear(new Vector3(x / 2, 2, z / 2), thing.Transform.Position);
        Assert.Equal("", Heard());

        // Four frames would do; the two extra ones would show a second report.
        app.Step(6);
        AssertNear(new Vector3(x, 2, z), thing.Transform.Position);
        Assert.Equal("thing", Heard());
    }

    /// <summary>
    /// The first row differs in height alone, so its ground distance is zero, and the second has a
    /// duration of zero.
    /// </summary>
    [Theory]
    [InlineData("thing:Add(ParabolaTrajectory):Fire(Vector3(0, 0, 0), Vector3(0, 3, 0), 5, 1, arrived)")]
    [InlineData("thing:Add(PathUntil):StartPath(Vector3(0, 0, 0), Vector3(0, 3, 0), 0, arrived)")]
    public void With_no_way_or_no_time_the_arrival_is_in_the_first_frame(string start)
    {
        app.Lua($"function arrived() note('there') end {start}");
        app.Step();

        Assert.Equal("there", Heard());
        AssertNear(new Vector3(0, 3, 0), thing.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_whose_callback_agrees_stops_its_effect_and_goes(bool hasEffect)
    {
        if (hasEffect) thing.Add<XEffect>();
        app.Lua("thing:Add(PathUntil):StartPath(Vector3(1, 0, 0), Vector3(5, 0, 0), 1, function() return true end)");

        app.Step(2);
        AssertNear(new Vector3(3, 0, 0), thing.Transform.Position);

        app.Step(2);
        // Returning true removes the PathUntil and puts the object back at the origin. Only an
        // object with an XEffect is switched off as well.
        Assert.Equal((Vector3.Zero, !hasEffect, null), (thing.Transform.Position, thing.IsActive, thing.Find<PathUntil>()));
    }
}
