namespace Zorvan;

/// <summary>
/// A projectile. It flies in the scripts' logic steps and reports every hit, landing and run-out to one callback, but leaves it
/// to the scripts to stop it. Once stopped it shows its hit effect and then goes back to the pool.
/// </summary>
[Script]
public partial class BulletComponent : Component, IBoxedBullet
{
    /// <summary>The values of <see cref="BulletProperty.bulletType"/>.</summary>
    private const int Normal = 0, Piercing = 1, Coin = 2;

    [Script] public Template? fireEffectPrefab, hitEffectPrefab;

    /// <summary>What is seen in flight. It carries the <see cref="BulletHitBox"/> and the collider.</summary>
    [Script] public Template? flyEffectPrefab;

    [Script] public BulletProperty property = new();

    /// <summary>Clear it to hold a normal bullet still, and keep it from running out.</summary>
    [Script] public bool checkEnable = true;

    /// <summary>The pool's identifier; 0 out of service.</summary>
    [Script, NotStored] public int gid;

    /// <summary>The key of the pool's cache.</summary>
    [Script, NotStored] public string resPath = "";

    /// <summary>For the scripts' own use. Firing clears it.</summary>
    [Script] public bool isHit;

    private XEffectComponent? fireEffect_, flyEffect_, hitEffect_;

    /// <summary>The template of this flight's hit effect.</summary>
    private Template? hitTemplate;

    private SolidCollider? collider_;
    private BulletHitBox? hitBox_;
    private Transform?[]? hitTargets, platformTargets;
    private HitCallback? hitCallback_;
    private bool _isStop;

    /// <param name="target">Null for a landing, a run-out or an absorbed coin.</param>
    public delegate void HitCallback(BulletComponent bullet, Transform? target);

    int IBoxedBullet.Id => gid;

    /// <summary>The pool has taken the bullet back and not handed it out since.</summary>
    internal bool IsReturned { get; set; }

    /// <summary>Changes <paramref name="prop"/>: its gravity is scaled, and a fitted parabola sets its time.</summary>
    [Script]
    public void Fire(Vector3 dest, BulletProperty prop, Transform?[]? targets, Transform?[]? platforms, HitCallback? callback)
    {
        (property, hitTargets, platformTargets, hitCallback_) = (prop, targets, platforms, callback);
        Transform.Reparent(null, keepWorld: true);
        destPos_ = dest with { Z = 0 };
        Launch();
        ResetCoin();
        (checkEnable, isHit, _isStop, minHeight) = (true, false, false, prop.minHeight);

        if (fireEffect_.IsAlive) PlayOnce(fireEffect_, fireEffectPrefab);
        if (flyEffect_.IsAlive) ShowFlight(flyEffect_);
        PrepareHitEffect();
    }

    /// <summary>One logic step of <paramref name="dt"/> seconds.</summary>
    [Script]
    public void ForceFixedUpdate(float dt)
    {
        switch (property.bulletType)
        {
            case Normal: StepNormal(dt); break;
            case Piercing: StepPiercing(dt); break;
            case Coin: StepCoin(dt); break;
        }

        ReportLandings();
        StopWhenTimeIsUp();
    }

    /// <summary>Ends the flight. Piercing bullets and coins move on until the pool takes them back.</summary>
    [Script]
    public void Stop()
    {
        if (_isStop) return;

        EndFlight();
        if (hitTemplate.IsAlive) PlayOnce(hitEffect_ = hitEffect_.IfAlive() ?? CreateHitEffect(hitTemplate), hitTemplate);
        else XEffectManager.Instance.AddDestroyBullet(this);
    }

    [Script] public void SetIsHit(bool b) => isHit = b;

    [Script] public Transform? GetFlyEffectTrans() => flyEffect_.IfAlive()?.Transform;

    public bool OnHit(Transform? target)
    {
        hitCallback_?.Invoke(this, target);
        return true;
    }

    /// <summary>However the bullet came back to the pool, it hits and reports nothing more.</summary>
    internal void Retire()
    {
        EndFlight();
        (IsReturned, hitCallback_) = (true, null);
    }

    protected override void OnCreated()
    {
        if (fireEffectPrefab.IsAlive) fireEffect_ = CreateEffect(fireEffectPrefab);
        if (flyEffectPrefab.IsAlive) flyEffect_ = CreateEffect(flyEffectPrefab);
        (collider_, hitBox_) = (flyEffect_?.Find<SolidCollider>(), flyEffect_?.Find<BulletHitBox>());
        fireEffect_?.Find<SolidCollider>()?.IsTrigger = true;
        collider_?.IsTrigger = true;
    }

    protected override void OnDestroyed()
    {
        BoxesManager.Instance.UnRegisterBullet(this);

        // An effect that follows only the position hangs outside the bullet.
        if (GetFlyEffectTrans() is { Parent: null } loose) loose.SceneObject.Destroy();
    }

    private XEffectComponent CreateEffect(Template template) => template.Create(Transform).FindOrAdd<XEffectComponent>();

    private XEffectComponent CreateHitEffect(Template template)
    {
        var effect = CreateEffect(template);
        effect.eventCallBack = (_, happened) =>
        {
            if (happened == XEffectComponent.EffectEventType.FINISHED) XEffectManager.Instance.DestroyBullet(this);
        };
        return effect;
    }

    /// <summary>One hit effect serves every flight, until the scripts choose another template.</summary>
    private void PrepareHitEffect()
    {
        hitEffect_.IfAlive()?.SceneObject.SetActive(false);
        if (hitTemplate == hitEffectPrefab) return;

        hitEffect_.IfAlive()?.SceneObject.Destroy();
        (hitEffect_, hitTemplate) = (null, hitEffectPrefab);
    }

    private void PlayOnce(XEffectComponent effect, Template? template)
    {
        if (template.IsAlive) effect.Initialize(SceneObject, Transform.Position, Transform.Rotation, template, time: 0);
        effect.Transform.Reparent(Transform, keepWorld: true);
        effect.SceneObject.SetActive(true);
    }

    private void ShowFlight(XEffectComponent effect)
    {
        if (flyEffectPrefab.IsAlive) effect.Initialize(SceneObject, flyEffectPrefab, XEffectComponent.LOOP_TIME);
        effect.SceneObject.SetActive(true);
        if (property.bulletType == Normal) BoxesManager.Instance.RegisterBullet(this);
    }

    private void EndFlight()
    {
        (_isStop, _hasDelayFlying) = (true, false);
        BoxesManager.Instance.UnRegisterBullet(this);
        flyEffect_.IfAlive()?.SceneObject.SetActive(false);
    }
}

[Script]
public sealed class Bullet : BulletComponent;
