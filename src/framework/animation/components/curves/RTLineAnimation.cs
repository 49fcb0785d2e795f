namespace Zorvan;

/// <summary>Moves the anchored position of an interface element along a line.</summary>
[Script]
public sealed class RTLineAnimation : LineAnimation
{
    protected override void TweenPlayIntervarl(float value)
    {
        var rectangle = Rectangle.Of(SceneObject);
        Lock(isLockAxes with { Z = 0 }, rectangle.Offset.WithZ(), ref from, ref to);
        rectangle.Offset = PointOn(from, to, value).XY();
    }
}
