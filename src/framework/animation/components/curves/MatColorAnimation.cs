namespace Zorvan;

/// <summary>Changes the main colour of the renderer's own material.</summary>
[Script(AllPublic = true)]
public sealed class MatColorAnimation : TTweenAnimation
{
    public Color from = Color.White;
    public Color to = Color.White;

    [NotStored] public Renderer? render { get => field = field.IfAlive() ?? Find<Renderer>(); set; }

    protected override void TweenPlayIntervarl(float value) => render?.OwnMaterial?.Color = Maths.Lerp(from, to, value);
}
