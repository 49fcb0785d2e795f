/*
 * Checks the buttons: events told by the length of a press, repeating holds, and shapes that
 * shrink under the pointer. `Create` places a button of 200 by 100 around `Middle`, so its side
 * edges are 100 away from there. `HoldButton` registers handlers that say the name of their event,
 * and `Press` plays a whole press in game time. The order of the words in `Heard` is the order of
 * the events.
 */
namespace Zorvan.Framework.Tests;

public sealed class WidgetButtonTests : WidgetTest
{
    /// <summary>
    /// The limit is 0.5 seconds: 0.1 is a click, 1 is a hold. `cancleHold` follows a short press
    /// too. When both cancel events are registered, `cancleHoldEx` replaces `cancleHold` after a
    /// hold that was told, but not in the last row, which has no hold handler. A long press is no
    /// click there either.
    /// </summary>
    [Theory]
    [InlineData("down up click hold cancleHold", 0.1f, "down up click cancleHold")]
    [InlineData("down up click hold cancleHold", 1, "down hold up cancleHold")]
    [InlineData("up click hold cancleHold cancleHoldEx", 1, "hold up cancleHoldEx")]
    [InlineData("click cancleHold cancleHoldEx", 1, "cancleHold")]
    public void The_length_of_a_press_tells_a_click_from_a_hold(string events, float seconds, string expected)
    {
        HoldButton(events);

        Press(Middle, seconds);

        Assert.Equal(expected, Heard());
    }

    /// <summary>
    /// The second press says 'doubleclick' in place of 'down', and the third starts a new pair. The
    /// first comes just after the game starts, and must not count as following an earlier press.
    /// </summary>
    [Fact]
    public void Only_every_second_quick_press_is_a_double_click_even_as_the_clock_starts()
    {
        HoldButton("down doubleclick");

        for (var i = 0; i < 4; i++) Press(Middle, 0.05f);

        Assert.Equal("down doubleclick down doubleclick", Heard());
    }

    [Fact]
    public void Leaving_ends_the_press_and_its_time_while_the_drag_goes_on()
    {
        HoldButton("exit hold cancleHold click");
        app.Lua("button:AddVector2Event(BtnEventType.touchSlipEnd, function(at) say(at.x) end)");

        // The pointer ends 200 from the middle, outside the button, before the hold time is up.
        // The second that follows must not bring a hold, and the slip end still reports x = 667 +
        // 200.
        app.Input.Drag(Middle, Middle + new Vector2(200, 0), frames: 1, release: false);
        app.RunFor(1);
        app.Input.Release();
        app.Step();

        Assert.Equal("exit cancleHold click 867.0", Heard());
    }

    [Fact]
    public void Scripts_replace_events_only_after_clearing_and_can_press_by_hand()
    {
        HoldButton("hold");
        // The event already has a handler, so adding another raises an error until `ClearEvent` is
        // called.
        app.LuaError("button:AddEvent(BtnEventType.hold, 0, print, true)");

        // With false as the last argument the hold repeats, here once in each of the three frames.
        // `HoldButton` passes true, which tells it once.
        app.Lua("button:ClearEvent() button:AddEvent(BtnEventType.hold, 0, function() say('hold') end, false)");
        app.Lua("button:OnPointerPress(Pointer())");
        app.Step(3);

        Assert.Equal("hold hold hold", Heard());
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.05f)]
    public void A_held_tip_keeps_repeating_even_when_its_time_lands_on_the_interval(float frameTime)
    {
        Create("""{ "type": "HoldTipButton" }""");
        app.Lua("widget:Find(HoldTipButton).onHoldHandler = function(isHeld) say(isHeld and 'on' or 'off') end");
        app.FrameTime = frameTime;

        Press(Middle, 1);

        // The number of repeats may vary with the frame time, but they must not stop early, and
        // 'off' comes after the last of them.
        Assert.Matches("^(on ){7,11}off", Heard());
    }

    /// <summary>
    /// At a scale of 0.95 the edge moves from 100 to 95, so a pointer at 99 is no longer over the
    /// button. Staying at 99 still clicks; moving to 98 counts as having left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(99, 99, 1)]
    [InlineData(99, 98, 0)]
    public void A_shrinking_button_clicks_once_even_if_it_slips_from_under_a_still_pointer(float down, float up, int clicks)
    {
        var button = Create("""{ "type": "Button" }, { "type": "UIButtonClickEx" }""").Find<Button>()!;
        var count = 0;
        button.Clicked += () => count++;

        app.Input.Press(Middle + new Vector2(down, 0));
        app.RunFor(0.2f);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 1e-5f);
        app.Input.Move(Middle + new Vector2(up, 0));
        app.Input.Release();
        app.RunFor(0.2f);

        Assert.Equal((clicks, Vector3.One), (count, button.Transform.LocalScale));
    }

    [Fact]
    public void A_guide_button_shrinks_its_parent_and_leaves_it_whole_when_it_is_destroyed_by_the_click()
    {
        var covered = Create("""{ "type": "UIButtonClickEx" }""", """
            { "rect": { "anchor": "Fill" },
              "components": [{ "type": "SpriteImage" }, { "type": "Button" }, { "type": "UIButtonClickExGuide" }] }
            """).Transform;
        var guide = covered.Child(0).Find<Button>()!;
        // The click destroys the guide while its parent is still shrunk, so the parent's scale
        // must be restored without the guide's help.
        guide.Clicked += () => guide.SceneObject.Destroy();

        app.Input.Press(Middle + new Vector2(99, 0));
        app.RunFor(0.2f);
        app.Input.Release();
        app.Step();

        Assert.Equal((0, Vector3.One), (covered.ChildCount, covered.LocalScale));
    }

    [Fact]
    public void A_city_button_colours_its_border_and_finds_its_outline()
    {
        var city = Create("""{ "type": "UICityButton", "BorderColor": "#f00" }""", """
            { "name": "Border", "components": [{ "type": "SpriteImage" }] },
            { "name": "Control", "components": [{ "type": "FlatPolygon" }] }
            """).Transform;

        Assert.Equal(new Color(1, 0, 0, 1), city.At<SpriteImage>("Border").Color);
        Assert.True(app.Lua<bool>("return widget:Find(UICityButton).collider ~= nil"));
    }

    private SceneObject Create(string components, string children = "") => Place($$"""
        { "rect": { "size": [200, 100] }, "components": [{ "type": "SpriteImage" }, {{components}}], "children": [{{children}}] }
        """);

    private void HoldButton(string events)
    {
        Create("""{ "type": "BtnHoldEvent" }""");
        // Lua makes a new `name` for each turn of the loop, so each handler keeps its own word.
        app.Lua($"""
            button = widget:Find(BtnHoldEvent)
            for name in ("{events}"):gmatch("%S+") do button:AddEvent(BtnEventType[name], 0.5, function() say(name) end, true) end
            """);
    }

    private void Press(Vector2 at, float seconds)
    {
        app.Input.Press(at);
        app.RunFor(seconds);
        app.Input.Release();
        // Frames after the release let its events reach the handlers before the caller reads
        // `Heard`.
        app.Step(2);
    }
}
