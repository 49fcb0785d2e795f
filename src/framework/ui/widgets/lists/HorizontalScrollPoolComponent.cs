namespace Zorvan;

/// <summary>A recycling list of cards side by side.</summary>
[Script]
public class HorizontalScrollPoolComponent : LinedScrollPool
{
    [Script] public float spacing;

    protected override Axis ScrollAxis => Axis.Horizontal;

    protected override Vector2 Gap => new(spacing);
}

[Script]
public sealed class HorizontalScrollPool : HorizontalScrollPoolComponent;
