/*
 * Checks how bullets move, when they stop and what they land on, one logic step at a time. Tests
 * shoot with the Lua word fire, advance with step and then compare the position of the latest
 * bullet or the noted reports. The fields table picks the mode: a time or speed, gravity, tracing,
 * a kind of parabola or a bulletType. An ordinary bullet stays where it is in its first step, so n
 * steps make n - 1 moves.
 */
namespace Zorvan.Framework.Tests;

public sealed class BulletFlightTests : BulletTest
{
    /// <summary>
    /// Three units in 1 s make 0.3 a move, so four steps reach 0.9. One unit in 3 s reaches 0.09,
    /// as each move of 0.033 is cut to 0.03, while bulletType 1 moves in its first step and uncut:
    /// three steps reach 0.1. Gravity of 1000 takes 0.1 and then 0.2 from the height. Types 2,
    /// without a target, and 7 stay put.
    /// </summary>
    [Theory]
    [InlineData("3, 1, { time = 1 }", 1, 0, 1)]
    [InlineData("3, 1, { time = 1 }", 4, 0.9f, 1)]
    [InlineData("1, 1, { time = 3 }", 4, 0.09f, 1)]
    [InlineData("3, 1, { time = 1, traceSpeed = 2 }", 3, 0.6f, 1.4f)]
    [InlineData("3, 1, { time = 1, gravity = 1000 }", 3, 0.6f, 0.7f)]
    [InlineData("3, 1, { time = 1, follow = true, traceSpeed = 2 }", 3, 0.6f, 1.4f)]
    [InlineData("3, 1, { time = 1, moveType = BulletType.ParabolaOfFit }", 4, 0.9f, 1)]
    [InlineData("4, 1, { gravity = 800, moveType = BulletType.ParabolaOfFit }", 6, 2, 1.8f)]
    [InlineData("3, 5, { speed = 10, moveType = BulletType.ParabolaOfCurve }", 2, 0.6f, 1.8f)]
    [InlineData("3, 1, { speed = 10, moveType = 2, aimOffset = Curve.Line(0, 1, 6, 7) }", 2, 0.6f, 1.8f)]
    [InlineData("0, 1, { speed = 10, moveType = BulletType.ParabolaOfCurve }", 2, 0.1f, 1)]
    [InlineData("-3, 1, { fireVector3 = Vector3(5, 3, 9), gravity = 1000 }", 2, -1, 1.3f)]
    [InlineData("9, 1, { follow = true, traceSpeed = 5 }, { target('a', -9) }", 3, -1, 1)]
    [InlineData("1, 1, { time = 3, bulletType = 1 }", 3, 0.1f, 1)]
    [InlineData("3, 1, { bulletType = 2 }", 5, 0, 1)]
    [InlineData("3, 1, { bulletType = 7 }", 5, 0, 1)]
    public void Each_mode_moves_in_its_own_way(string shot, int steps, float x, float y)
    {
        Assert.Equal("", Heard($"fire(0, 1, {shot}) step({steps})"));

        AssertAt(x, y);
    }

    [Fact]
    public void A_weightless_bullet_stops_when_its_time_is_up_unless_it_is_held()
    {
        // The nine held steps last longer than the flight, yet the bullet keeps its gid. One step
        // after its release it is returned, which sets gid to 0.
        app.Lua("fire(0, 1, 3, 1, { time = 1 }) step(4, 0.25) bullet.checkEnable = false step(9) bullet.checkEnable = true");
        Assert.Equal(1, Shot.gid);

        app.Lua("step(1, 0.25)");

        Assert.Equal(0, Shot.gid);
        AssertAt(3, 1);
    }

    [Fact]
    public void A_bullet_turns_along_its_path_only_between_players()
    {
        // The one move goes 0.1 across and 0.1 down, which is 315 degrees. The next falls 0.2 and
        // would be steeper, so an unchanged angle shows that a stage does not turn the bullet.
        app.Lua("fire(0, 1, 1, 1, { time = 1, gravity = 1000 }) step(2)");
        Assert.Equal(315, Shot.Transform.Euler.Z, 0.01f);

        EnterStage();
        app.Lua("step()");
        Assert.Equal(315, Shot.Transform.Euler.Z, 0.01f);
    }

    [Fact]
    public void A_tracing_bullet_that_loses_its_target_flies_on()
    {
        // One tracing move of 0.5 leads to (0.5, 1). With the mark gone, the bullet goes 0.1 along
        // its own way and rises by 0.5, as one does that follows without a target.
        app.Lua("""
            local mark = spark:Create()
            mark.Transform.Position = Vector3(9, 0, 0)
            fire(0, 1, 2, 1, { follow = true, traceSpeed = 5 }, { mark.Transform }) step(2) mark:DestroyNow() step()
            """);

        AssertAt(0.6f, 1.5f);
    }

    /// <summary>
    /// Hits fall at 0.5 s and 1 s, which are steps 4 and 8. The bullet takes the first target in
    /// the list that it reaches: c is too far away, and b is passed over both times.
    /// </summary>
    [Fact]
    public void A_piercing_bullet_hits_one_target_in_each_interval()
    {
        app.Lua(
            "fire(0, 1, 0.1, 1, { bulletType = 1, attackInterval = 0.5 }, { target('c', 9), target('a', 0), target('b', 0) })");

        Assert.Equal("", Heard("step(3, 0.125)"));
        Assert.Equal("a", Heard("step(4, 0.125)"));
        Assert.Equal("a", Heard("step(1, 0.125)"));
    }

    [Fact]
    public void A_coin_rises_scatters_and_is_absorbed_once()
    {
        app.Lua("fire(0, 0, 0, 0, { bulletType = 2 }, { target('a', 9) }) step(4, 0.02)");
        AssertAt(0, 0.42f);

        Assert.Equal("none", Heard("step(200, 0.02)"));
        // The coin ends one unit above the target's position, and its single report names no
        // target.
        Assert.InRange(Vector3.Distance(new Vector3(9, 1, 0), Shot.Transform.Position), 0, 0.2f);
    }

    /// <summary>
    /// The ledge ends at x 1 and catches bullets up to 0.3 beyond that. It must be given as a
    /// platform, or as a target with bulletTarget set to platform; a rising bullet or one with
    /// cross passes it.
    /// </summary>
    [Theory]
    [InlineData("1.29, 1.5, 1.29, 0, {}, nil, { ledge }", "none")]
    [InlineData("1.31, 1.5, 1.31, 0, {}, nil, { ledge }", "")]
    [InlineData("0, 1.5, 0, 9, {}, nil, { ledge }", "")]
    [InlineData("0, 1.5, 0, 0, { cross = true }, nil, { ledge }", "")]
    [InlineData("0, 1.5, 0, 0, {}, { ledge }", "")]
    [InlineData("0, 1.5, 0, 0, { bulletTarget = BulletTarget.platform }, { ledge }", "none")]
    [InlineData("0, 1.5, 0, 0, { bulletTarget = BulletTarget.role_platform }", "")]
    public void A_falling_bullet_lands_on_a_platform_and_a_little_beside_it(string shot, string expected)
    {
        app["ledge"] = app.Create("""
            { "tag": "platform", "position": [0, 1, 0], "components": [{ "type": "SolidBox", "size": [2, 0.5, 1] }] }
            """).Transform;

        Assert.Equal(expected, Heard($"fire({shot}) step()"));
    }
}
