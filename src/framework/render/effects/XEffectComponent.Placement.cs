namespace Zorvan;

// Where an effect stands, how it is turned and how large it is.
public partial class XEffectComponent
{
    /// <summary>The object whose capsule is the measure for effects that scale with their character.</summary>
    private const string ReferenceBody = "UltimateBattleCamPlayer";

    /// <summary>Starts the effect free at a point, offset and turned as its template is.</summary>
    [Script]
    public void Initialize(SceneObject? owner, Vector3 position, Quaternion rotation, Template template, float time)
    {
        var model = template.Root.Transform;
        Transform.Reparent(null);
        Transform.SetLocal(position + model.LocalPosition, rotation * model.LocalRotation, model.LocalScale);
        Begin(owner, ChainTimeOr(time));
        if (owner.IsAlive) ScaleByCollider(owner);
    }

    /// <summary>Starts the effect at a parent, and hangs it there unless it is set not to follow fully.</summary>
    [Script]
    public void Initialize(SceneObject? parent, Template template, float time)
    {
        var model = template.Root.Transform;
        if (parent.IsAlive)
        {
            Transform.Position = parent.Transform.Position;
            Transform.Rotation = onlyFollowPosition ? model.LocalRotation : parent.Transform.Rotation;
        }

        Transform.LocalRotation *= model.LocalRotation;

        var hangs = !forceUnfollow && !onlyFollowPosition;
        if (parent.IsAlive) HangOn(hangs ? parent.Transform : null);
        Transform.LocalScale = model.LocalScale;
        if (parent.IsAlive && hangs) ScaleByCollider(parent);
        Begin(parent, ChainTimeOr(time));
    }

    /// <summary>
    /// Starts the effect on the character that the parent belongs to. A parent outside any character stands in for one.
    /// </summary>
    [Script]
    public void Initialize(
        SceneObject? parent, Template template, XEffectConfigObject effectConfig, DirectionEffectConfig directionEffectConfig,
        float time)
    {
        var character = parent.IfAlive()?.FindAbove<HeroComponentBase>(includeInactive: true);
        var caster = character?.Transform ?? parent.IfAlive()?.Transform ?? Transform;
        var anchor = character?.GetBoneNogPoint(effectConfig.linkBone) ?? caster;
        if (effectConfig.linkBoneIsParent)
        {
            HangOn(anchor);
            Transform.ResetLocal();
        }
        else
        {
            var hangs = !effectConfig.initWithParentPos && directionEffectConfig.CasterIsParent;
            if (!effectConfig.initWithParentPos) HangOn(hangs ? caster : null);
            if (hangs) Transform.LocalPosition = Vector3.Zero;
            else Transform.Position = (effectConfig.initWithParentPos ? anchor : caster).Position;

            TurnAndScale(caster.Child("model"), template.Root.Transform, directionEffectConfig);
            if (hangs) ScaleByCollider(caster.SceneObject);
        }

        Begin(parent, time);
    }

    [Script]
    public void Mirror(bool apply)
    {
        foreach (var mirror in FindAllBelow<AxisMirrorComponent>()) mirror.Apply(apply);
    }

    /// <summary>Moves the effect in world space.</summary>
    [Script] public void ApplyPosOffset(Vector3 offset) => Transform.Position += offset;

    /// <summary>Only the offset is applied.</summary>
    [Script] public void ApplyAdjustor(EffectAdjustor adjustor) => ApplyPosOffset(adjustor.offsetPos);

    public void applyTransformScale(float scale) => Transform.LocalScale *= scale;

    private void Begin(SceneObject? newOwner, float time) =>
        (playTime, owner, keepLooping, isOneShot) = (time, newOwner, time < 0, time == 0);

    private float ChainTimeOr(float time) => FindBelow<LightningChain>()?.lifeTime ?? time;

    private void HangOn(Transform? parent)
    {
        if (parent != Transform) Transform.Reparent(parent, keepWorld: true);
    }

    private void TurnAndScale(Transform? body, Transform model, DirectionEffectConfig config)
    {
        Transform.LocalRotation = config.isFollowPlayerRotation && body is not null ? body.Rotation : model.LocalRotation;
        Transform.LocalScale =
            config.isFollowPlayerScale && body is { ChildCount: > 0 } ? body.Child(0).LocalScale : model.LocalScale;
    }

    private void ScaleByCollider(SceneObject character)
    {
        if (!isChangeScaleByTargetColliderRadius) return;

        var capsule = character.FindAbove<SolidCapsule>() ?? character.FindBelow<SolidCapsule>();
        if (capsule is null || capsule.Name.Equals(ReferenceBody, StringComparison.OrdinalIgnoreCase)) return;

        if (World.Object(ReferenceBody)?.FindBelow<SolidCapsule>() is { Radius: not 0 } reference)
        {
            applyTransformScale(capsule.Radius / reference.Radius);
        }
    }

    [Script(AllPublic = true)]
    public sealed class EffectAdjustor
    {
        public float scale = 1;
        public Vector3 offsetPos;
    }
}
