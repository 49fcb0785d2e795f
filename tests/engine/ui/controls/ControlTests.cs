/*
 * Tests buttons, toggles, sliders and scrollbars with simulated pointer input. PointerStage
 * supplies the canvas, the input and the Box helper that creates a control in a given area. A test
 * sets up its control, moves or taps the pointer, and then checks the value, tint or events that
 * result. Most controls fill Area, which spans 100 to 300 both ways with its centre at 200.
 */
namespace Zorvan.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    private static readonly Rect Area = new(100, 100, 200, 200);

    private readonly PointerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_button_darkens_while_pressed_and_clicks_unless_it_or_its_group_is_off()
    {
        var button = stage.Box<Button>("Button", Area);
        var (face, clicks) = (button.Find<Element>()!, 0);
        button.Clicked += () => clicks++;

        // Without the release the button stays held, so the pressed tint shows and no click has
        // come yet.
        stage.Input.Drag(Area.Center, Area.Center, release: false);
        Assert.Equal((button.PressedTint, 0), (face.Tint, clicks));
        stage.Input.Release();
        stage.Step();
        Assert.Equal((Color.White, 1), (face.Tint, clicks));

        button.Interactive = false;
        stage.Input.Tap(Area.Center);
        Assert.Equal(button.DisabledTint, face.Tint);
        button.Interactive = true;
        // The button itself is on again, so only the group above it can stop this tap. The last
        // check covers both taps that must not click.
        stage.Canvas.SceneObject.Add<ElementGroup>().IsInteractable = false;
        stage.Input.Tap(Area.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_may_destroy_itself_when_clicked()
    {
        var button = stage.Box<Button>("Button", Area);
        // The object goes away inside its own event, while the pointer is on it. The second tap
        // then meets the empty place and must not fail either.
        button.Clicked += button.SceneObject.DestroyNow;

        stage.Input.Hover(Area.Center);
        stage.Input.Tap(Area.Center);
        stage.Input.Tap(Area.Center);

        Assert.False(button.IsAlive);
    }

    [Fact]
    public void A_toggle_shows_its_mark_and_reports_changes_only()
    {
        var toggle = stage.Box<Toggle>("Toggle", Area);
        toggle.Mark = stage.Box("Mark", new(0, 0, 10, 10), toggle).Find<Element>();
        List<(bool, float)> changes = [];
        // Reads the mark inside the event, so the mark must be up to date before Changed is
        // raised. Setting IsOn to the value it has raises nothing.
        toggle.Changed += isOn => changes.Add((isOn, toggle.Mark!.Tint.A));

        stage.Input.Tap(Area.Center);
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal([(true, 1), (false, 0)], changes);
    }

    /// <summary>
    /// Right at x 150 is a quarter of the way: 20 + 0.25 * 40 = 30, and the fill is 50 wide. Left
    /// measures from the other edge and gets 50. Up at 900 stops at the maximum. Down at 260 gives
    /// 28, which goes to the nearest step, 30, and the fill follows that value, not the pointer.
    /// </summary>
    [Theory]
    [InlineData("Right", 150, 200, 30, 50, 200)]
    [InlineData("Left", 150, 200, 50, 150, 200)]
    [InlineData("Up", 200, 900, 60, 200, 200)]
    [InlineData("Down", 200, 260, 30, 200, 50)]
    public void A_slider_from_content_follows_a_drag_in_its_steps(
        string direction, float x, float y, float value, float width, float height)
    {
        var slider = stage.Create($$"""
            { "rect": { "anchor": "BottomLeft", "size": [200, 200], "offset": [100, 100] },
              "components": [
                { "type": "SpriteImage" },
                { "type": "Slider", "value": 40, "min": 20, "max": 60, "increment": 10,
                  "direction": "{{direction}}", "fill": "Fill" }],
              "children": [{ "name": "Fill", "rect": { "anchor": "Fill" } }] }
            """, stage.Canvas.Transform).Find<Slider>()!;
        // The content names the value before min and max, and it must still arrive whole.
        Assert.Equal(40, slider.Value);

        stage.Input.Drag(Area.Center, new(x, y));

        Assert.Equal((value, new Vector2(width, height)), (slider.Value, slider.Fill!.Area.Size));
    }

    [Fact]
    public void A_scrollbar_handle_does_not_jump_when_it_is_taken_by_its_edge()
    {
        var bar = stage.Box<Scrollbar>("Bar", Area);
        (bar.Handle, bar.HandleSize) = (stage.Box("Handle", default, bar), 0.5f);

        // The handle is 100 long and has 100 left to travel. It is taken 5 from its end and moved
        // by 50, which gives 0.5; centring it on the pointer would give 0.95.
        stage.Input.Drag(new(195, 200), new(245, 200));

        Assert.Equal(0.5f, bar.Value, 0.001f);
    }
}
