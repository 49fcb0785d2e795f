/*
 * Tests how queued presses, moves and releases become touch, mouse and keyboard state, seen from
 * both frames and fixed steps. The tests queue events on engine.Input and then step the engine,
 * which hands them out. A Watcher component notes each press and release edge that its two
 * callbacks see, and the tests compare those lists.
 */
using static Zorvan.Engine.FingerPhase;

namespace Zorvan.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private static readonly Vector2 Spot = new(100, 200);

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(50)]
    [InlineData(240)]
    public void Frames_and_fixed_steps_each_see_every_edge_once_at_any_frame_rate(int framesPerSecond)
    {
        // The rates vary how many fixed steps fall into a frame, several or none, and neither may
        // repeat or lose an edge.
        engine.FrameTime = 1f / framesPerSecond;
        var watcher = engine.Add<Watcher>();

        TapWithinOneFrame();
        TapWithinOneFrame();
        engine.RunFor(1);

        // The order within a press or release follows NoteEdges: touches, mouse, then key.
        string[] expected = ["0 Began", "mouse down", "key down", "0 Ended", "mouse up", "key up"];
        Assert.Equal([.. expected, .. expected], watcher.InFrames);
        Assert.Equal([.. expected, .. expected], watcher.InSteps);
    }

    [Fact]
    public void Only_a_tap_made_wholly_in_a_pause_is_kept_from_the_fixed_step()
    {
        var watcher = engine.Add<Watcher>();
        engine.Input.Press(Spot, finger: 1);
        engine.Step(2);

        // Fixed steps stop while the time scale is 0. Finger 0 and the key come and go meanwhile,
        // so the steps never see them; finger 1 began before the pause and finger 2 outlasts it,
        // so their edges arrive afterwards.
        Clock.TimeScale = 0;
        engine.Input.Drag(Spot, Spot * 2);
        engine.Input.Tap(Key.Space);
        engine.Input.Release(finger: 1);
        engine.Input.Press(Spot, finger: 2);
        engine.Step(2);
        Clock.TimeScale = 1;
        engine.Step(5);

        // No "mouse up" appears, because finger 2 is already down when the steps learn that finger
        // 1 has ended.
        Assert.Equal(["1 Began", "mouse down", "1 Ended", "2 Began"], watcher.InSteps);
        Assert.Contains("0 Ended", watcher.InFrames);
    }

    [Fact]
    public void A_touch_begins_where_it_came_down_and_then_moves_the_mouse()
    {
        engine.Input.Hover(Vector2.Zero);
        engine.Input.Press(Spot, finger: 3, pressure: 5);
        engine.Input.Move(Spot + new Vector2(10, 0), finger: 3);
        engine.Input.Move(Spot + new Vector2(30, -10), finger: 3);

        engine.Step();
        // The jump from the hover point to the touch is not motion, so the axes stay zero.
        Assert.Equal((new Touch(3, Began, Spot, default, 5), Spot, Vector2.Zero), (Touches.At(0), Mouse.Position, Mouse.Axes));
        engine.Step();
        // Both moves are merged into one frame: the offset (30, -10) from the start gives axes a
        // tenth as large.
        Assert.Equal((Moved, new Vector2(130, 190), new Vector2(3, -1)), (Touches.At(0).Phase, Mouse.Position, Mouse.Axes));
        engine.Step();
        // A resting finger counts as something held, though no key is down.
        Assert.Equal((Resting, Vector2.Zero, true), (Touches.At(0).Phase, Mouse.Axes, Keyboard.IsAnythingHeld));

        engine.Input.Cancel(finger: 3);
        engine.Step(2);
        Assert.Equal((0, false), (Touches.Count, Mouse.IsHeld));
    }

    /// <summary>
    /// No step comes between press and release, so both edges fall due in the same frame and have
    /// to be spread over later ones.
    /// </summary>
    private void TapWithinOneFrame()
    {
        engine.Input.Press(Spot);
        engine.Input.Press(Key.Space);
        engine.Input.Release();
        engine.Input.Release(Key.Space);
    }

    private sealed class Watcher : Component
    {
        public readonly List<string> InFrames = [], InSteps = [];

        protected override void OnFrame() => NoteEdges(InFrames);

        protected override void OnFixedStep() => NoteEdges(InSteps);

        private static void NoteEdges(List<string> edges)
        {
            edges.AddRange(Enumerable.Range(0, Touches.Count).Select(Touches.At)
                .Where(touch => touch.Phase is Began or Ended).Select(touch => $"{touch.Finger} {touch.Phase}"));
            if (Mouse.WentDown) edges.Add("mouse down");
            if (Mouse.WentUp) edges.Add("mouse up");
            if (Keyboard.WentDown(Key.Space)) edges.Add("key down");
            if (Keyboard.WentUp(Key.Space)) edges.Add("key up");
        }
    }
}
