/*
 * Drives UIGestureControl with simulated fingers and compares what its script handlers say with an
 * expected line. The constructor places a 400 by 400 area around Middle, ignores a corner of it
 * and adds a handler for all gesture types as "first"; tests wanting other handlers remove that
 * one. Frame performs one input and steps the app, so the order and number of frames shape the
 * gestures. Heard returns what was said since it was last read.
 */
namespace Zorvan.Framework.Tests;

public sealed class GestureTests : WidgetTest
{
    private static readonly Vector2 Right = Vector2.UnitX;

    public GestureTests()
    {
        Place("""
            { "rect": { "size": [400, 400] }, "components": [{ "type": "SpriteImage" }, { "type": "UIGestureControl" }],
              "children": [{ "name": "Blocker", "rect": { "anchor": "TopLeft", "size": [100, 100] } }] }
            """);
        app.Lua("""
            control, area = widget:Find(UIGestureControl), widget:Find(Rectangle)
            control:AddIgnore(widget:Child("Blocker"):Find(Rectangle))
            control:AddIgnore("anything else")
            first = control:AddHandler(area, UIGestureType.All, function(gesture)
                say(nameOf(UIGestureType, gesture.type))
            end)
            """);
    }

    /// <summary>
    /// A last move of 38 still clicks and 39 slips, but a rest before lifting gives Hold and Click
    /// even after 150. The start decides who hears it: 190 is inside the edge at 200 and may leave,
    /// -210 is outside and may not enter, and (-110, 110) lies in the ignored corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 38, false, "Down Move Click Up")]
    [InlineData(0, 0, 39, false, "Down Move Slip Up")]
    [InlineData(0, 0, 150, true, "Down Move Hold Click Up")]
    [InlineData(190, 0, 300, false, "Down Move Slip Up")]
    [InlineData(-210, 0, 200, false, "")]
    [InlineData(-110, 110, 200, false, "")]
    public void A_gesture_goes_to_the_rectangle_in_which_it_started(float x, float y, float way, bool rests, string expected)
    {
        var start = Middle + new Vector2(x, y);

        Frame(input => input.Press(start));
        Frame(input => input.Move(start + Right * way));
        if (rests) app.Step();
        Frame(input => input.Release());

        Assert.Equal(expected, Heard());
    }

    [Fact]
    public void Handlers_share_a_record_in_order_and_may_be_removed_by_one_another()
    {
        // Ids rise from 1001 and are not reused, so the new handlers are 1002 to 1004. The first
        // removes 1003 while the event is being handed out and leaves 5 in the shared record for
        // 1004. Removing the unknown id 7 does nothing.
        app.Lua("""
            assert(first == 1001)
            control:RemoveHandler(first)
            control:RemoveHandler(7)
            control:AddHandler(area, UIGestureType.Down, function(gesture) gesture.flexDelta = 5 control:RemoveHandler(1003) end)
            control:AddHandler(area, UIGestureType.Down, function() say("removed") end)
            control:AddHandler(area, UIGestureType.Down, function(gesture) say(gesture.flexDelta, gesture.rayCast.Name) end)
            """);

        app.Input.Tap(Middle);

        Assert.Equal("5.0:Widget", Heard());
    }

    [Fact]
    public void A_pinch_is_reported_between_the_fingers_and_forgotten_when_one_lifts()
    {
        app.Lua("""
            control:RemoveHandler(first)
            control:AddHandler(area, UIGestureType.Flexible, function(pinch) say(pinch.flexDelta, pinch.startPosition.x) end)
            """);
        // No step follows this press, so both fingers go down in one frame. They are outside the
        // area; the point between them is inside, and that is what counts.
        app.Input.Press(Middle - Right * 300);
        Frame(input => input.Press(Middle + Right * 300, finger: 1));
        app.Step();
        Frame(input => input.Move(Middle + Right * 340, finger: 1));
        Frame(input => input.Move(Middle - Right * 200));
        // The delta is a tenth of the change in distance: 600 to 640 gives 4, and 640 to 540 gives
        // -10. Middle is at x 667, and the centres lie 20 and 70 to its right.
        Assert.Equal("4.0:687.0 -10.0:737.0", Heard());

        Frame(input => input.Release(finger: 1));
        // Had the old distance of 540 been kept, the new one of 10 would be reported as a large
        // pinch.
        app.Input.Move(Middle);
        Frame(input => input.Press(Middle + Right * 10, finger: 1));
        Assert.Equal("", Heard());
    }

    /// <summary>
    /// A hard press replaces Down, Move, Hold and Click, though Slip and Up still arrive. Without
    /// pressure support, the same input is an ordinary touch.
    /// </summary>
    [Theory]
    [InlineData(true, 10, "ForceTouch Up")]
    [InlineData(true, 150, "ForceTouch Slip Up")]
    [InlineData(false, 10, "Down Move Hold Click Up")]
    public void A_hard_press_silences_the_finger_until_it_lifts_wherever_that_is(bool hasPressure, float way, string expected)
    {
        Touches.HavePressure = hasPressure;

        Frame(input => input.Press(Middle, pressure: 5));
        Frame(input => input.Move(Middle + Right * way, pressure: 5));
        app.Step();
        Frame(input => input.Release());
        Assert.Equal(expected, Heard());

        app.Input.Tap(Middle);
        Assert.Equal("Down Hold Click Up", Heard());
    }

    [Fact]
    public void A_finger_that_lifts_under_pressure_does_not_silence_the_next()
    {
        Touches.HavePressure = true;

        Frame(input => input.Press(Middle));
        // Pressure that first shows up on lifting must not start a silence, or the next tap would
        // lose its Down.
        Frame(input => input.Release(pressure: 5));
        app.Input.Tap(Middle);

        Assert.Equal("Down Click Up Down Hold Click Up", Heard());
    }

    private void Frame(Action<TestInput> act)
    {
        act(app.Input);
        app.Step();
    }
}
