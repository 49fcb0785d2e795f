/*
 * Feeds simulated mouse and finger input to a PointerStage and checks which components are told of
 * it, and in what order. Listen puts a Presser or Dragger on a box, and their callbacks write to
 * the shared list heard, under the box's name. Tests compare the whole list, so an extra event
 * fails them as much as a missing or misplaced one. The test of hits asks PointerEvents directly
 * instead.
 */
namespace Zorvan.Engine.Tests;

public sealed class PointerEventTests : IDisposable
{
    private static readonly Rect Left = new(0, 0, 100, 100), Right = new(200, 0, 100, 100);

    private readonly PointerStage stage = new();
    private readonly List<string> heard = [];

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// An end at x = 50 is still on the pressed box, while 150 lies beyond its edge at 100, so the
    /// pointer leaves before the release and no tap follows.
    /// </summary>
    [Theory]
    [InlineData(50, false, "arrive, press, release, tap, leave")]
    [InlineData(150, false, "arrive, press, leave, release")]
    [InlineData(50, true, "arrive, press, release, leave")]
    public void A_press_on_a_child_reaches_the_nearest_listener_and_is_a_tap_only_if_it_ends_there(
        float endX, bool isCancelled, string events)
    {
        // The icon covers its parent but listens to nothing, so a hit on it has to climb to the
        // Presser.
        stage.Box("Icon", Left, Listen<Presser>("", Left));

        stage.Input.Drag(Left.Center, new(endX, 50), release: false);
        if (isCancelled) stage.Input.Cancel();
        else stage.Input.Release();
        stage.Step(2);

        Assert.Equal(events, string.Join(", ", heard));
    }

    [Fact]
    public void A_drag_takes_the_press_from_a_child_and_drops_before_it_ends()
    {
        Listen<Presser>("child ", Left, Listen<Dragger>("list ", Left));
        Listen<Dragger>("bin ", Right);

        // After nine pixels the list has grabbed the pointer, but begin comes only with the next
        // move.
        stage.Input.Drag(Left.Center, Left.Center + new Vector2(9, 0), release: false);
        Assert.Equal(["child arrive", "child press", "list grab"], heard);

        heard.Clear();
        // The child's press ends in leave and release without a tap. The bin hears of the drop
        // before the list hears the end, while the pointer still names what it dragged.
        stage.Input.Move(Right.Center);
        stage.Input.Release();
        stage.Step(2);
        Assert.Equal(["child leave", "list begin", "child release", "list drag", "bin drop of list ", "list end"], heard);
    }

    [Fact]
    public void Two_fingers_work_apart_and_a_mouse_stays_where_it_clicked()
    {
        Listen<Presser>("left ", Left);
        Listen<Presser>("right ", Right);

        stage.Input.Hover(Left.Center);
        stage.Input.Press(Left.Center);
        // Finger 1 taps the right box while the mouse button is still down on the left one, so
        // state shared between the two pointers would spoil one press or the other.
        stage.Input.Tap(Right.Center, finger: 1);
        stage.Input.Release();
        stage.Step(3);

        Assert.Equal(
            "left arrive, left press, right arrive, right press, right release, right tap, right leave, left release, left tap",
            string.Join(", ", heard));
    }

    [Fact]
    public void Switching_the_event_system_off_lets_go_of_what_is_pressed()
    {
        Listen<Presser>("", Left);
        var events = PointerEvents.Current!;

        // A drag that goes nowhere is a plain press. Switching off ends it with release and leave
        // but no tap, and the input sent afterwards adds nothing.
        stage.Input.Drag(Left.Center, Left.Center, release: false);
        events.Enabled = false;
        stage.Input.Release();
        stage.Input.Tap(Left.Center);

        Assert.Equal(["arrive", "press", "release", "leave"], heard);
    }

    [Fact]
    public void Hits_come_topmost_first_across_cameras_sorting_orders_and_colliders()
    {
        // The order to expect: the box under the camera of depth 1; then raised, by its sorting
        // order of 1; then nested, above the parent it lies in; and last the crate, seen by a
        // camera of depth -1.
        var raised = stage.Box<Canvas>("raised", Left);
        (raised.SortsItself, raised.SortingOrder) = (true, 1);
        raised.SceneObject.Add<CanvasRaycaster>();
        stage.Box<Canvas>("nested", Left, stage.Box("parent", Left)).SceneObject.Add<CanvasRaycaster>();
        stage.Box("later camera", Left, stage.AddCanvas(cameraDepth: 1));
        var world = stage.Add<Camera>(camera => camera.Depth = -1);
        world.SceneObject.Add<ColliderRaycaster>();
        new SceneObject("crate").Add<SolidBox>().Transform.Position = world.ScreenToWorld(Left.Center.WithZ(20));
        stage.Step();

        Assert.Equal(
            ["later camera", "raised", "nested", "parent", "crate"],
            PointerEvents.HitsAt(Left.Center).Select(hit => hit.Target!.Name));
        Assert.Null(PointerEvents.TopmostAt(Right.Center));
    }

    private T Listen<T>(string name, Rect area, Component? parent = null) where T : Listener, new()
    {
        var listener = stage.Box<T>(name, area, parent);
        listener.Note = what => heard.Add(name + what);
        return listener;
    }

    private abstract class Listener : Component
    {
        public Action<string> Note = null!;
    }

    private sealed class Presser : Listener
    {
        protected override void OnPointerArrive(Pointer pointer) => Note("arrive");

        protected override void OnPointerLeave(Pointer pointer) => Note("leave");

        protected override void OnPointerPress(Pointer pointer) => Note("press");

        protected override void OnPointerRelease(Pointer pointer) => Note("release");

        protected override void OnPointerTap(Pointer pointer) => Note("tap");
    }

    private sealed class Dragger : Listener
    {
        protected override void OnPointerGrab(Pointer pointer) => Note("grab");

        protected override void OnPointerDragBegin(Pointer pointer) => Note("begin");

        protected override void OnPointerDrag(Pointer pointer) => Note("drag");

        protected override void OnPointerDragEnd(Pointer pointer) => Note("end");

        protected override void OnPointerDrop(Pointer pointer) => Note($"drop of {pointer.Dragged!.Name}");
    }
}
