/*
 * Drives a ScrollView with simulated pointer input and checks where its content and the scrollbar
 * linked to it end up. The constructor wires view, content and bar together on one stage and lays
 * them out with a first step, and the tests go on from there. The content can travel 1000 - 200 =
 * 800 units: offset 0 is the top, where the bar reads 1, and offset 800 is the bottom, where it
 * reads 0.
 */
namespace Zorvan.Engine.Tests;

/// <summary>A view 200 high, over a content of 1000 that hangs from its top.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private static readonly Vector2 Middle = new(400, 400);

    private readonly PointerStage stage = new();
    private readonly HoldingView view;
    private readonly Rectangle content;
    private readonly Scrollbar bar;

    public ScrollViewTests()
    {
        view = stage.Box<HoldingView>("View", new(300, 300, 200, 200));
        content = stage.Box("Content", default, view);
        (content.Anchor, content.Size, content.Offset) = (Anchoring.TopLeft, new(200, 1000), default);
        bar = stage.Box<Scrollbar>("Bar", new(600, 300, 20, 200));
        (view.Content, view.VerticalBar, view.Horizontal, bar.Direction) = (content, bar, false, TrackDirection.Up);
        stage.Step();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_flick_glides_on_along_the_allowed_axis_even_in_a_pause_and_comes_to_rest()
    {
        // With the game's time scale at 0, a glide after the release can come only from a clock
        // that ignores the pause.
        Clock.TimeScale = 0;
        stage.Input.Drag(Middle, Middle + new Vector2(50, 100));
        var released = content.Offset.Y;
        stage.RunUntil(() => view.Velocity == default);

        Assert.InRange(released, 90, 120);
        Assert.InRange(content.Offset.Y, released + 100, 800);
        Assert.Equal((0, 0.2f), (content.Offset.X, bar.HandleSize));
        Assert.Equal(1 - content.Offset.Y / 800, bar.Value, 0.001f);

        view.Scrolled += _ => Assert.Fail("A view at rest reports nothing.");
        stage.Step(5);
    }

    [Theory]
    [InlineData(1000, 1, -150, 0)]
    [InlineData(1000, 0, 150, 800)]
    [InlineData(120, 0, 150, 0)]
    public void Past_an_end_the_bar_reads_that_end_and_the_content_returns_unless_it_is_held(
        float height, float end, float pull, float home)
    {
        content.Size = new(200, height);
        view.Progress = new(0, end);

        // The pointer stays down, so the content hangs past its end by a fifth to a half of the
        // pull: 150 from 800 leaves it at 830 to 875. A content of 120 is shorter than the view,
        // so its home is 0 even at progress 0.
        stage.Input.Drag(Middle, Middle + new Vector2(0, pull), release: false);
        var pulled = content.Offset.Y;
        Assert.InRange((pulled - home) / pull, 0.2f, 0.5f);
        Assert.Equal(end, bar.Value);

        view.IsHeld = true;
        stage.Input.Release();
        stage.RunFor(1);
        Assert.Equal(pulled, content.Offset.Y);

        view.IsHeld = false;
        stage.RunFor(1);
        Assert.Equal((home, Vector2.Zero), (content.Offset.Y, view.Velocity));
    }

    [Fact]
    public void The_bar_and_the_wheel_move_the_content_and_a_hard_end_stops_it()
    {
        view.Ends = ScrollEnds.Hard;
        // The tap lands halfway up the bar, which gives 0.5 * 800 = 400; the wheel turn of 2 then
        // takes off 120.
        stage.Input.Tap(new Vector2(610, 400));
        Assert.Equal(400, content.Offset.Y, 0.1f);

        stage.Input.Hover(Middle);
        stage.Input.Send(InputSignal.OfWheel(new(0, 2)));
        stage.Step();
        Assert.Equal(280, content.Offset.Y, 0.1f);

        stage.Input.Drag(Middle, Middle - new Vector2(0, 390));
        Assert.Equal((0, 1), (content.Offset.Y, bar.Value));
    }

    /// <summary>
    /// While held, the view works out its scrolling as usual but the resulting move is dropped, as
    /// if the content were gripped.
    /// </summary>
    private sealed class HoldingView : ScrollView
    {
        public bool IsHeld;

        protected override void MoveContent(Vector2 offset)
        {
            if (!IsHeld) base.MoveContent(offset);
        }
    }
}
