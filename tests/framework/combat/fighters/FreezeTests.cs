/*
 * Checks how a freeze stops the animator, shakes the model and the main camera's field of view,
 * and puts them back. The constructor adds the camera before the fighter; the tests then start
 * freezes from Lua and count them down by calling FixedFrameUpdate themselves, 33 units a tick.
 */
namespace Zorvan.Framework.Tests;

public sealed class FreezeTests : FightTest
{
    private readonly Camera camera;
    private readonly HeroComponent hero;

    public FreezeTests()
    {
        camera = app.Add<Camera>(main => main.SceneObject.Tag = Camera.MainTag);
        hero = Spawn();
    }

    [Theory]
    [InlineData("0.01, false", -0.03f, 0)]
    [InlineData("0.05, true", -0.05f, -0.05f)]
    public void A_hit_stop_holds_the_animator_and_shakes_model_and_view(string shake, float x, float y)
    {
        // Speed 2 tells a restored speed from the default of 1. Freeze(2) lasts (2 + 1) * 33 = 99,
        // so the ticks leave 66, 33, 0 and 0; the later Freeze(9) does not extend it.
        app.Lua($"hero:SetAnimatorSpeed(2) hero:Freeze(2, true, false, {shake}) hero:Freeze(9, false, false)");
        app.Step();
        Assert.Equal(0, hero.GetCurrentAnimatorState().Progress);

        // The query is lazy: ToArray runs the four ticks, in order and once.
        var ticks = Enumerable.Range(0, 4).Select(_ =>
        {
            app.Lua("hero:FixedFrameUpdate(0.033)");
            return (hero.freezeDuration, hero.animator!.Speed, hero.Center!.LocalPosition, camera.FieldOfView);
        });

        Assert.Equal(
            [(66, 0, default, 59.95f), (33, 0, new Vector3(x, y, 0), 60.05f), (0, 2, default, 59.95f), (0, 2, default, 60)],
            ticks.ToArray());
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("foe")]
    public void A_freeze_that_begins_while_the_view_shakes_leaves_the_view_as_it_was(string second)
    {
        // The second freeze starts while the view is off its resting value of 60 and must not take
        // that for the value to restore.
        app.Lua($"""
            foe = spawn(2, 5)
            hero:Freeze(0, true, false)
            hero:FixedFrameUpdate(0.033)
            {second}:Freeze(0, true, false)
            for _ = 1, 5 do hero:FixedFrameUpdate(0.033) foe:FixedFrameUpdate(0.033) end
            """);

        Assert.Equal(60, camera.FieldOfView);
    }

    [Fact]
    public void What_a_freeze_holds_is_kept_for_later_freezes()
    {
        // Freeze(0) lasts 33 and a tick of 0 takes nothing off, so the freeze is still on while
        // the speed is read as 1.
        app.Lua("hero:FreezeFrame(1, false, false) hero:Unfreeze() hero:Freeze(0, false, false) hero:FixedFrameUpdate(0)");

        Assert.Equal((33, 1), (hero.freezeDuration, hero.animator!.Speed));
    }
}
