namespace Zorvan;

/// <summary>Colours every interface element on and below its object.</summary>
[Script]
public sealed class ColorAnimation : TTweenAnimation
{
    [Script] public Color from = Color.White;
    [Script] public Color to = Color.White;

    /// <summary>Looked up on first use, and kept.</summary>
    [Script, NotStored] public Element?[]? sprite { get => field ??= FindAllBelow<Element>(); set; }

    [Script] public void ClearCache() => sprite = null;

    protected override void TweenPlayIntervarl(float value)
    {
        foreach (var element in sprite!) element.IfAlive()?.Color = Maths.Lerp(from, to, value);
    }
}
