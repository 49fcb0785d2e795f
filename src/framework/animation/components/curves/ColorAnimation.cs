namespace Zorvan;

/// <summary>Colours every interface element on and below its object.</summary>
[Script(AllPublic = true)]
public sealed class ColorAnimation : TTweenAnimation
{
    public Color from = Color.White;
    public Color to = Color.White;

    /// <summary>Looked up on first use, and kept.</summary>
    [NotStored] public Element?[]? sprite { get => field ??= FindAllBelow<Element>(); set; }

    public void ClearCache() => sprite = null;

    protected override void TweenPlayIntervarl(float value)
    {
        foreach (var element in sprite!) element.IfAlive()?.Color = Maths.Lerp(from, to, value);
    }
}
