namespace Zorvan;

/// <summary>A bullet that can also strike other flying props, with two effects for the scripts to show when it does.</summary>
[Script]
public class FlyPropComponent : BulletComponent
{
    [Script] public Template? OffsetEffectPrefab, PacManEffectPrefab;

    private Transform?[] _fliesTransInScene = [];

    /// <summary>Names the props that this one can strike. A strike is reported with the other's fly effect.</summary>
    [Script]
    public void RefreshFlyPropsInScene(FlyPropComponent?[]? flies)
    {
        if (flies is not null) _fliesTransInScene = Array.ConvertAll(flies, fly => fly?.GetFlyEffectTrans());
    }

    [Script] public void PlayOffsetEffect() => PlayWhereItFlies(OffsetEffectPrefab);

    [Script] public void PlayPacManEffect() => PlayWhereItFlies(PacManEffectPrefab);

    public override bool HitDetection() => base.HitDetection() || (FirstProp(touched: null) is { } prop && OnHit(prop));

    public override bool CallHitDetection(List<Transform?> transList)
    {
        if (base.CallHitDetection(transList)) return true;
        if (FirstProp(transList) is not { } prop) return false;

        // No target was hit, so the run-out is still due; the pass would skip it after a true answer.
        HitRunOut();
        return OnHit(prop);
    }

    private Transform? FirstProp(List<Transform?>? touched)
    {
        foreach (var prop in _fliesTransInScene)
        {
            if (prop.IsAlive && prop != GetFlyEffectTrans() && Touches(prop, touched)) return prop;
        }

        return null;
    }

    private void PlayWhereItFlies(Template? template) => XEffectManager.GenerateAsync(template, time: 0, effect =>
    {
        if (GetFlyEffectTrans() is { } flight) effect?.Transform.Position = flight.Position;
    });
}

[Script]
public sealed class FlyProp : FlyPropComponent
{
    [Script] public void RefreshFlyPropsInScene(FlyProp?[]? flies) => base.RefreshFlyPropsInScene(flies);
}
