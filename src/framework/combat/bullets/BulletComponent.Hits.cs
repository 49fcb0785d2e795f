namespace Zorvan;

// What a bullet touches. A normal one is told by the hit pass; a piercing one tests its own collider.
public partial class BulletComponent
{
    private const string PlatformTag = "platform";
    private const float PlatformMargin = 0.3f;

    private readonly RectBox colliderBox = new();

    /// <summary>A falling bullet runs out here. It sinks to the lowest target that the bullet has been tested against.</summary>
    private float minHeight = float.MaxValue;

    public RectBox? GetBulletHitBox() => hitBox_ is null ? new RectBox() : hitBox_.GetFixedHitBox(_flip);

    public RectBox? GetBulletWarningBox() => hitBox_?.GetFixedWarningBox(_flip);

    /// <summary>Reports the first target that the bullet's collider meets.</summary>
    public virtual bool HitDetection() => HitFirstTarget(touched: null);

    /// <summary>Reports the first target among the things that the hit box touched.</summary>
    public virtual bool CallHitDetection(List<Transform?> transList) => HitFirstTarget(transList);

    /// <summary>
    /// A weightless bullet runs out of time, a falling one reaches the ground, and a tracing one with weight does neither.
    /// </summary>
    public void HitRunOut()
    {
        var hasLanded = property.gravity != 0 && !inTraceMode_ && Transform.Position.Y <= minHeight;
        if (checkEnable && (hasLanded || HasRunOutOfTime)) OnHit(null);
    }

    /// <summary>Looks in the hit pass's list, or without one asks the colliders.</summary>
    protected bool Touches(Transform target, List<Transform?>? touched) => touched?.Contains(target) ?? IsIntersect(target);

    private bool HitFirstTarget(List<Transform?>? touched)
    {
        if (hitTargets is null) minHeight = 0;
        foreach (var target in hitTargets.AsSpan())
        {
            if (!target.IsAlive) continue;
            if (Touches(target, touched)) return OnHit(target);

            minHeight = MathF.Min(minHeight, target.Position.Y);
        }

        return false;
    }

    private void PierceTargets()
    {
        if (hitTargets is null) minHeight = 0;
        foreach (var target in hitTargets.AsSpan())
        {
            if (!target.IsAlive) continue;

            minHeight = MathF.Min(minHeight, target.Position.Y);
            if (elapseinterval < property.attackInterval || !IsIntersect(target)) continue;

            elapseinterval = 0;
            OnHit(target);
        }
    }

    private bool IsIntersect(Transform target)
    {
        var own = collider_.IfAlive();
        if (own is not null && target.Find<HeroComponent>() is { } hero) return MeetsDamageBoxes(own.Bounds, hero);
        if (target.Find<SolidCollider>() is not { } other) return false;

        return own is null ? other.Bounds.Contains(Transform.Position) : own.Bounds.Overlaps(other.Bounds);
    }

    private bool MeetsDamageBoxes(Bounds bounds, HeroComponent hero)
    {
        colliderBox.Set(RectBox.Hundredths(bounds.Min.X), RectBox.Hundredths(MathF.Max(0, bounds.Min.Y)),
            RectBox.Hundredths(bounds.Size.X), RectBox.Hundredths(bounds.Size.Y));
        return BoxesManager.FirstOverlap(colliderBox, hero.GetReceiveDamageBoxesRect()) >= 0;
    }

    private void ReportLandings()
    {
        if (!property.cross) ReportLandingsOn(platformTargets, tag: null);
        if (property.bulletTarget is BulletTarget.platform or BulletTarget.role_platform)
        {
            ReportLandingsOn(hitTargets, PlatformTag);
        }
    }

    private void ReportLandingsOn(ReadOnlySpan<Transform?> platforms, string? tag)
    {
        foreach (var platform in platforms)
        {
            if (platform.IsAlive && (tag is null || platform.SceneObject.Tag == tag) && IsHitPlatform(platform)) OnHit(null);
        }
    }

    /// <summary>The platform's scale and rotation play no part.</summary>
    private bool IsHitPlatform(Transform platform)
    {
        if (velocity_.Y > 0 || platform.Find<SolidBox>() is not { } box) return false;

        var apart = Vector2.Abs((Transform.Position - (box.Center + platform.Position)).XY());
        return Vector2.LessThanOrEqualAll(apart, box.Size.XY() / 2 + new Vector2(PlatformMargin));
    }
}
