namespace Zorvan;

/// <summary>Scrolls a slanted grid along its slant, and moves the grid's twin in mirror.</summary>
public class UITiltScrollRectComponent : ScrollView
{
    /// <summary>Units sideways for each unit scrolled.</summary>
    private const float Slant = 0.129f;

    internal UITiltLayoutGroupComponent? Grid => Content.IfAlive()?.Find<UITiltLayoutGroupComponent>();

    protected override void MoveContent(Vector2 offset)
    {
        var grid = Grid;
        var shift = (grid is { isLeft: true } ? -offset.Y : offset.Y) * Slant;
        grid?.mGemini.IfAlive()?.Content.IfAlive()?.Offset = offset with { X = -shift };
        base.MoveContent(offset with { X = shift });
    }
}

public sealed class UITiltScrollRect : UITiltScrollRectComponent;
