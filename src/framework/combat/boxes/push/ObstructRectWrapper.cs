namespace Zorvan;

/// <summary>The wall that templates carry. It shows its outline among the editing guides.</summary>
public sealed class ObstructRectWrapper : ObstructRect
{
    protected override void OnLateFrame()
    {
        if (!EditingGuides.Visible) return;

        var (foot, side, up) = (Transform.Position, Vector3.UnitX * Width, Vector3.UnitY * Height);
        ReadOnlySpan<Vector3> corners = [foot - side, foot + side, foot + side + up, foot - side + up];
        for (var i = 0; i < corners.Length; i++) Draw.Line(corners[i], corners[(i + 1) % corners.Length], Color.Green);
    }
}
