namespace Zorvan;

/// <summary>A recycling list of cards one below the other.</summary>
[Script]
public class VerticalScrollPoolComponent : LinedScrollPool
{
    [Script] public float spacing;

    protected override Axis ScrollAxis => Axis.Vertical;

    protected override Vector2 Gap => new(spacing);
}

[Script]
public sealed class VerticalScrollPool : VerticalScrollPoolComponent;
