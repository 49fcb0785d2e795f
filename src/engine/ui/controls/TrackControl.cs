namespace Zorvan.Engine;

/// <summary>A control whose value is a place along a track, and which a pointer sets by pressing and dragging.</summary>
public abstract class TrackControl : Control
{
    /// <summary>As it was set, so that content may give it before the limits that it must keep.</summary>
    private float wanted;

    /// <summary>Where on the handle the pointer holds it, as a part of the track.</summary>
    private float grip;

    /// <summary>Also raised when code changes <see cref="Value"/>.</summary>
    public event Action<float>? Changed;

    /// <summary>The way in which the value grows.</summary>
    public TrackDirection Direction { get; set => Rearrange(ref field, value); }

    /// <summary>Moved by its anchors; its parent is the track.</summary>
    public Rectangle? Handle { get; set => Rearrange(ref field, value); }

    public float Value
    {
        get => Limit(wanted);
        set
        {
            var before = Value;
            SetQuietly(value);
            if (Value != before) Changed?.Invoke(Value);
        }
    }

    private protected Axis Axis => Direction is TrackDirection.Right or TrackDirection.Left ? Axis.Horizontal : Axis.Vertical;

    private protected virtual Rectangle Track => Handle.IfAlive()?.Transform.Parent?.Rectangle ?? Rectangle;

    /// <summary>The place along the track, from 0 to 1, of the handle's middle.</summary>
    private protected abstract float Place { get; set; }

    private bool IsReversed => Direction is TrackDirection.Left or TrackDirection.Down;

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetQuietly(float value) => Rearrange(ref wanted, float.IsNaN(value) ? 0 : IsRunning ? Limit(value) : value);

    public void ClearListeners() => Changed = null;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ArrangeParts();
    }

    protected override void OnPointerPress(Pointer pointer)
    {
        base.OnPointerPress(pointer);
        var isOnHandle = Handle.IsAlive && pointer.IsOver(Handle);
        grip = isOnHandle ? PlaceOf(pointer) - Place : 0;
        if (!isOnHandle) OnPointerDrag(pointer);
    }

    protected override void OnPointerGrab(Pointer pointer) => pointer.DragsAtOnce = true;

    protected override void OnPointerDrag(Pointer pointer)
    {
        if (IsUsable && PlaceOf(pointer) - grip is var place && float.IsFinite(place)) Place = place;
    }

    private protected abstract float Limit(float value);

    private protected abstract void ArrangeParts();

    private protected void Rearrange<T>(ref T setting, T value)
    {
        setting = value;
        if (IsRunning) ArrangeParts();
    }

    /// <summary>Stretches a part across the track, and along it between two places.</summary>
    private protected void Span(Rectangle? part, float from, float to)
    {
        if (!part.IsAlive) return;

        part.LowAnchor = Vector2.Zero.With(Axis, IsReversed ? 1 - to : from);
        part.HighAnchor = Vector2.One.With(Axis, IsReversed ? 1 - from : to);
    }

    private float PlaceOf(Pointer pointer)
    {
        var area = Track.Area;
        var place = (pointer.PositionIn(Track) - area.Min).Along(Axis) / area.Size.Along(Axis);
        return IsReversed ? 1 - place : place;
    }
}

public enum TrackDirection { Right, Left, Up, Down }
