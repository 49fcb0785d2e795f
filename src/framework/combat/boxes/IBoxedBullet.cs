namespace Zorvan;

/// <summary>What the hit pass needs of a bullet. It asks for the boxes once in a pass, before any script runs.</summary>
public interface IBoxedBullet
{
    /// <summary>The id under which an attack on the bullet is reported.</summary>
    int Id { get; }

    /// <summary>Its Euler angles turn the hit box.</summary>
    Transform Transform { get; }

    RectBox? GetBulletHitBox();

    RectBox? GetBulletWarningBox();

    /// <summary>What another bullet touches when it meets this one.</summary>
    Transform? GetFlyEffectTrans();

    /// <summary>
    /// Answers whether a target is among the things touched. If not, the pass goes on to <see cref="HitRunOut"/>.
    /// </summary>
    bool CallHitDetection(List<Transform?> transList);

    /// <summary>Called once in every pass in which the bullet hit no target.</summary>
    void HitRunOut();
}
