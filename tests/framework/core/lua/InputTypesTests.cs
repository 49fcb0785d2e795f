/*
 * Checks that collisions, pointer hits and control changes reach Lua handlers. The scripts set up
 * objects and handlers, the C# side steps frames or taps the screen, and the outcome is read back
 * through the Lua globals heard, wall and picked.
 */
namespace Zorvan.Framework.Tests;

public sealed class InputTypesTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_script_hears_overlaps_and_contacts_in_its_slots()
    {
        app.Lua("""
            heard = {}
            local hero = SceneObject("Hero")
            hero:Add(SolidCapsule)
            SceneObject("Coin"):Add(SolidBox).IsTrigger = true
            wall = SceneObject("Wall"):Add(SolidBox)
            LuaComponent.Bind(hero, {}, {
                { LuaComponentFunc.OnOverlapBegin, function(_, other) table.insert(heard, "took " .. other.Name) end },
                { LuaComponentFunc.OnContactEnd, function(_, contact) table.insert(heard, "left " .. contact.Other.Name) end },
            })
            """);
        // The wall touches the hero from the start, but only the end of a contact has a slot, so
        // nothing is heard of it until it is moved away.
        app.Step(3);
        app.Lua("wall.Transform.Position = Vector3(5, 0, 0)");
        app.Step(3);

        Assert.Equal("took Coin, left Wall", app.Lua<string>("return table.concat(heard, ', ')"));
        // The wall is centred at x = 5 and is hit at 4.5, half its width earlier.
        Assert.Equal(4.5f, app.Lua<float>("return wall:Cast(Ray(Vector3(0, 0, 0), Vector3(1, 0, 0)), 500)"), 0.001f);
    }

    [Fact]
    public void A_script_finds_what_is_under_a_point_and_hears_a_control()
    {
        app.Lua("""
            local knob = SceneObject("Knob", World.Object("UI/Canvas").Transform)
            knob:Add(SpriteImage)
            knob:Add(Slider):add_Changed(function(value) picked = value end)
            """);
        app.Input.Tap(Screen.Size / 2);

        // A tap in the middle of the screen lands halfway along the slider, which gives 0.5.
        Assert.Equal(0.5f, app.Lua<float>("return picked"), 0.01f);
        Assert.Equal("Knob", app.Lua<string>("return PointerEvents.HitsAt(Mouse.Position)[1].Target.Name"));
    }
}
