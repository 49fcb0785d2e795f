namespace Zorvan.Engine;

/// <summary>
/// Moves a large content behind a viewport: by dragging, by the glide that follows, by the wheel and by its scrollbars.
/// It runs on unscaled time, and every move goes through <see cref="MoveContent"/>.
/// </summary>
public class ScrollView : InterfaceComponent
{
    /// <summary>In units a second; a slower glide stops.</summary>
    private const float RestingSpeed = 2;

    /// <summary>The seconds over which the speed of a drag is averaged.</summary>
    private const float SpeedMemory = 0.05f;

    private readonly Action<float> followHorizontalBar, followVerticalBar;
    private Pointer? dragger;
    private Vector2 dragStart, pullAtStart, lastOffset;
    private ScrollRange lastRange;

    public ScrollView()
    {
        followHorizontalBar = value => Progress = Progress with { X = value };
        followVerticalBar = value => Progress = Progress with { Y = value };
    }

    /// <summary>Gives the <see cref="Progress"/> late in each frame in which the content has moved or changed its size.</summary>
    public event Action<Vector2>? Scrolled;

    public Rectangle? Content { get; set; }

    /// <summary>The visible area; by default, the view's own rectangle.</summary>
    public Rectangle? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollEnds Ends { get; set; }

    /// <summary>The seconds in which a glide loses about two thirds of its speed; 0 for no glide.</summary>
    public float GlideTime { get; set; } = 0.45f;

    /// <summary>About the seconds that content pulled past an end takes to come back.</summary>
    public float ReturnTime { get; set; } = 0.12f;

    /// <summary>Units for each notch of the wheel.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>Its value is the x of <see cref="Progress"/>, so it should grow to the right.</summary>
    public Scrollbar? HorizontalBar { get; set => Attach(ref field, value, followHorizontalBar); }

    /// <summary>Its value is the y of <see cref="Progress"/>, so it should grow upwards.</summary>
    public Scrollbar? VerticalBar { get; set => Attach(ref field, value, followVerticalBar); }

    /// <summary>Of the content, in units a second.</summary>
    [NotStored]
    public Vector2 Velocity { get; set; }

    public bool IsDragged => dragger is not null;

    /// <summary>
    /// From 0 with the left or bottom end in view to 1 with the right or top end; exactly that at and past the ends.
    /// </summary>
    [NotStored]
    public Vector2 Progress
    {
        get => Content.IsAlive && Range is var range
            ? new Vector2(range.ProgressAt(Content.Offset, Axis.Horizontal), range.ProgressAt(Content.Offset, Axis.Vertical))
            : Vector2.UnitY;
        set
        {
            if (!Content.IsAlive) return;

            Layouts.Update();
            Velocity = default;
            MoveTo(Range.OffsetAt(value));
        }
    }

    private ScrollRange Range => ScrollRange.Of(Content!, Viewport.IfAlive() ?? Rectangle);

    private Rectangle ContentSpace => Content!.Transform.Parent?.Rectangle ?? Rectangle;

    public void ClearListeners() => Scrolled = null;

    /// <summary>Gives the content its new offset. A subclass may put it elsewhere, or leave it where it is.</summary>
    protected virtual void MoveContent(Vector2 offset) => Content!.Offset = offset;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        (dragger, Velocity) = (null, default);
    }

    protected override void OnDestroyed() => (HorizontalBar, VerticalBar) = (null, null);

    protected override void OnPointerGrab(Pointer pointer) => Velocity = default;

    protected override void OnPointerDragBegin(Pointer pointer)
    {
        if (!Content.IsAlive) return;

        (dragger, dragStart) = (pointer, pointer.PositionIn(ContentSpace));
        pullAtStart = Ends == ScrollEnds.Elastic ? Range.PullFor(Content.Offset) : Content.Offset;
    }

    protected override void OnPointerDrag(Pointer pointer)
    {
        if (pointer != dragger || !Content.IsAlive) return;

        var pull = pullAtStart + pointer.PositionIn(ContentSpace) - dragStart;
        MoveTo(Ends switch { ScrollEnds.Elastic => Range.Resist(pull), ScrollEnds.Hard => Range.Clamp(pull), _ => pull });
    }

    protected override void OnPointerDragEnd(Pointer pointer)
    {
        if (pointer != dragger) return;

        dragger = null;
        if (Content.IsAlive && pointer.Motion != Vector2.Zero) MeasureSpeed();
    }

    protected override void OnPointerWheel(Pointer pointer)
    {
        if (!Content.IsAlive) return;

        var notches = Vertical ? -pointer.Wheel : new Vector2(pointer.Wheel.Y - pointer.Wheel.X, 0);
        var offset = Content.Offset + notches * WheelStep;
        Velocity = default;
        MoveTo(Ends == ScrollEnds.Open ? offset : Range.Clamp(offset));
    }

    protected override void OnLateFrame()
    {
        if (!Content.IsAlive) return;

        Layouts.Update();
        if (IsDragged) MeasureSpeed();
        else Coast(Clock.RealFrameTime);

        if (Content.IsAlive) Report(Content.Offset, Range);
    }

    private static void Attach(ref Scrollbar? setting, Scrollbar? bar, Action<float> follow)
    {
        setting?.Changed -= follow;
        setting = bar;
        bar?.Changed += follow;
    }

    private static void Show(Scrollbar? bar, float progress, float coverage)
    {
        if (!bar.IsAlive || (bar.Value == progress && bar.HandleSize == coverage)) return;

        bar.HandleSize = coverage;
        bar.SetQuietly(progress);
    }

    private void MoveTo(Vector2 offset)
    {
        var now = Content!.Offset;
        var next = new Vector2(Horizontal ? offset.X : now.X, Vertical ? offset.Y : now.Y);
        if (next != now && float.IsFinite(next.X + next.Y)) MoveContent(next);
    }

    private void MeasureSpeed()
    {
        if (Clock.RealFrameTime is not (> 0 and var seconds)) return;

        Velocity = Maths.Mix((Content!.Offset - lastOffset) / seconds, Velocity, MathF.Exp(-seconds / SpeedMemory));
    }

    private void Coast(float seconds)
    {
        var (offset, velocity) = (Content!.Offset, Velocity * new Vector2(Horizontal ? 1 : 0, Vertical ? 1 : 0));
        var home = Ends == ScrollEnds.Open ? offset : Range.Clamp(offset);
        var next = new Vector2(
            Coast(offset.X, home.X, ref velocity.X, seconds),
            Coast(offset.Y, home.Y, ref velocity.Y, seconds));
        if (Ends == ScrollEnds.Hard) next = Range.Clamp(next);

        Velocity = Ends == ScrollEnds.Hard && next == offset ? default : velocity;
        MoveTo(next);
    }

    /// <summary>One axis: springs home from past an end, and otherwise glides.</summary>
    private float Coast(float offset, float home, ref float velocity, float seconds)
    {
        if (MathF.Abs(offset - home) > ScrollRange.Slack)
        {
            var next = Maths.Spring(offset, home, ref velocity, ReturnTime, seconds);
            if (MathF.Abs(next - home) > ScrollRange.Slack) return next;

            velocity = 0;
        }

        velocity = GlideTime > 0 && MathF.Abs(velocity) > RestingSpeed ? velocity * MathF.Exp(-seconds / GlideTime) : 0;
        return velocity == 0 && MathF.Abs(offset - home) < ScrollRange.Slack / 10 ? offset : home + velocity * seconds;
    }

    private void Report(Vector2 offset, ScrollRange range)
    {
        var progress = Progress;
        Show(HorizontalBar, progress.X, range.Coverage.X);
        Show(VerticalBar, progress.Y, range.Coverage.Y);
        if (offset == lastOffset && range == lastRange) return;

        (lastOffset, lastRange) = (offset, range);
        Scrolled?.Invoke(progress);
    }
}

/// <summary>What the content does at an end: gives way and springs back, stops dead, or goes on for ever.</summary>
public enum ScrollEnds { Elastic, Hard, Open }
