namespace Zorvan;

/// <summary>Changes the main colour of the renderer's own material.</summary>
[Script]
public sealed class MatColorAnimation : TTweenAnimation
{
    [Script] public Color from = Color.White;
    [Script] public Color to = Color.White;

    [Script, NotStored] public Renderer? render { get => field = field.IfAlive() ?? Find<Renderer>(); set; }

    protected override void TweenPlayIntervarl(float value) => render?.OwnMaterial?.Color = Maths.Lerp(from, to, value);
}
