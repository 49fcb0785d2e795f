/*
 * Compares the label's preferred height with the rectangle's each frame, and resizes only on a
 * mismatch.
 */
namespace Zorvan;

/// <summary>Keeps its rectangle as tall as its text.</summary>
public sealed class TextHeightFit : Component
{
    private const float Rounding = 0.001f;

    private Label? element;
    private Rectangle? rect;

    protected override void OnStarted() => (element, rect) = (Find<Label>(), Rectangle.Of(SceneObject));

    protected override void OnFrame()
    {
        // The tolerance keeps tiny float differences, such as 0.0005, from causing a resize and a
        // log entry.
        if (!element.IsAlive || MathF.Abs(element.PreferredHeight - rect!.Area.Height) < Rounding) return;

        Log.Info($"element.preferredHeight:{element.PreferredHeight}");
        rect.Resize(Axis.Vertical, element.PreferredHeight);
    }
}
