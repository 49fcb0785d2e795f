namespace Zorvan;

/// <summary>Slides a texture of the renderer's own material.</summary>
[Script(AllPublic = true)]
public sealed class MatUVAnimation : TTweenAnimation
{
    // The offset follows the two speeds alone; these are held for the scripts.
    public float from;
    public float to = 1;

    public float uSpeed = 1;
    public float vSpeed;
    public string propertyName = "_MainTex";

    [NotStored] public Renderer? render { get => field = field.IfAlive() ?? Find<Renderer>(); set; }

    protected override void TweenPlayIntervarl(float value) =>
        render?.OwnMaterial?.SetUvOffset(propertyName, new Vector2(uSpeed, vSpeed) * value);
}
