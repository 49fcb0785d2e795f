namespace Zorvan;

/// <summary>Slides a texture of the renderer's own material.</summary>
[Script]
public sealed class MatUVAnimation : TTweenAnimation
{
    // The offset follows the two speeds alone; these are held for the scripts.
    [Script] public float from;
    [Script] public float to = 1;

    [Script] public float uSpeed = 1;
    [Script] public float vSpeed;
    [Script] public string propertyName = "_MainTex";

    [Script, NotStored] public Renderer? render { get => field = field.IfAlive() ?? Find<Renderer>(); set; }

    protected override void TweenPlayIntervarl(float value) =>
        render?.OwnMaterial?.SetUvOffset(propertyName, new Vector2(uSpeed, vSpeed) * value);
}
