namespace Zorvan;

/// <summary>
/// Gives a bullet its boxes in the hit pass. It sits on the fly effect, and refills the same two boxes for every query.
/// </summary>
public class BulletHitBox : Component
{
    public BoxConfigObject? HitBoxConfig;

    /// <summary>Optional. Fighters within it are warned of the bullet.</summary>
    public BoxConfigObject? WarningBoxConfig;

    private readonly RectBox hitBox = new(), warningBox = new();

    /// <param name="flip">-1 mirrors the box's offset, for a bullet that flies to the left.</param>
    public RectBox? GetFixedHitBox(int flip) => IsDestroyed ? null : HitBoxConfig?.Place(hitBox, Transform.Position, flip);

    public RectBox? GetFixedWarningBox(int flip) =>
        IsDestroyed ? null : WarningBoxConfig?.Place(warningBox, Transform.Position, flip);
}

public sealed class BulletHitBoxWrapper : BulletHitBox;
