namespace Zorvan;

/// <summary>A wall that stands on its object's position and stops the push of more than two bodies.</summary>
public class ObstructRect : Component
{
    /// <summary>Half the width, in world units.</summary>
    public float Width;

    public float Height;

    private readonly ExtraRectBox _extraBox = new();
    private RectBox? _obstructBox;

    /// <summary>In thousandths. It is worked out once, so a wall that moves later keeps its first box.</summary>
    public RectBox GetBox() => _obstructBox ??= new RectBox().Set(
        RectBox.Thousandths(Transform.Position.X - Width), RectBox.Thousandths(Transform.Position.Y),
        Maths.Round(Width * HeroComponent.FloatCorrection * (2 * HeroComponent._addtiveBoxCorrection)),
        RectBox.Thousandths(Height));

    protected override void OnStarted()
    {
        _extraBox.Copy(GetBox());
        BoxesManager.Instance.RegisterExtraBox(_extraBox);
    }

    protected override void OnDestroyed() => BoxesManager.Instance.UnRegisterExtraBox(_extraBox);
}
