namespace Zorvan;

/// <summary>
/// A scroll view that reports how far it is pulled past its top or bottom, and holds the content there once it is let go,
/// until <see cref="SetEndDrag"/>. It knows its ends by its vertical scrollbar: without one it is never at an end.
/// </summary>
[Script]
public class UITouchScrollRect : ScrollView
{
    private const float LeastVerticalMove = 0.01f, LeastHorizontalMove = 0.1f;

    [Script(ScriptAccess.Write)] public VoidDelegate? onEndDrag, onBeginDrag;
    [Script(ScriptAccess.Write)] public PassOverDelegate? onPassTopOver, onPassBottomOver;

    /// <summary>The last position handled, on either axis.</summary>
    private float fPreDelta;

    /// <summary>True while the content is held.</summary>
    private bool bEndDrag;

    public delegate void VoidDelegate();

    public delegate void PassOverDelegate(float value);

    private float? BarValue => VerticalBar.IfAlive()?.Value;

    /// <summary>Lets held content spring back.</summary>
    [Script]
    public void SetEndDrag() => (bEndDrag, fPreDelta) = (false, 0);

    [Script]
    protected override void OnPointerDragBegin(Pointer pointer)
    {
        base.OnPointerDragBegin(pointer);
        bEndDrag = false;
        onBeginDrag?.Invoke();
    }

    [Script]
    protected override void OnPointerDragEnd(Pointer pointer)
    {
        base.OnPointerDragEnd(pointer);
        if (BarValue is 0 or 1) bEndDrag = true;
        onEndDrag?.Invoke();
    }

    protected override void MoveContent(Vector2 offset)
    {
        if (Vertical)
        {
            if (!Advance(offset.Y, LeastVerticalMove)) return;

            if (!bEndDrag) base.MoveContent(offset with { X = 0 });
            ReportPull(MathF.Abs(offset.Y));
        }

        if (Horizontal && Advance(offset.X, LeastHorizontalMove)) base.MoveContent(offset with { Y = 0 });
    }

    private bool Advance(float position, float leastMove)
    {
        if (MathF.Abs(fPreDelta - position) < leastMove) return false;

        fPreDelta = position;
        return true;
    }

    private void ReportPull(float distance)
    {
        var pastBottom = MathF.Abs(Content!.Size.Y) - (distance + Rectangle.Area.Height);
        if (BarValue == 1) onPassTopOver?.Invoke(distance);
        else if (BarValue == 0) onPassBottomOver?.Invoke(MathF.Abs(pastBottom));
    }
}
