namespace Zorvan.Engine;

/// <summary>Keeps its rectangle as wide or as tall as its text, image or layout asks for.</summary>
public sealed class SizeToContent : InterfaceComponent
{
    public bool Width { get; set => SetForLayout(ref field, value); }

    public bool Height { get; set => SetForLayout(ref field, value); }

    internal void Fit(Axis axis)
    {
        if (axis == Axis.Horizontal ? Width : Height) Rectangle.Resize(axis, Rectangle.PreferredSize(axis));
    }
}
