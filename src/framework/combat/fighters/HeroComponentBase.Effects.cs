namespace Zorvan;

// Turns animation events into pooled effects. An effect may arrive frames after its event, when the character is gone.
public partial class HeroComponentBase
{
    /// <summary>The effects that are kept to one copy, by name.</summary>
    private readonly Dictionary<string, XEffectComponent> effectDic = [];

    private protected readonly StateBound<XEffectComponent> animatorFrameEffects_ = new();

    /// <summary>Plays the effect configuration at a path, or without a path the one that the event carries.</summary>
    [Script]
    public void HandleAnimationEffect(AnimationCue e, bool isCrit, string? path) =>
        WithAsset<XEffectConfigObject>(e, path, config => DoHandleAnimationEffect(e, config, isCrit));

    public void DoHandleAnimationEffect(AnimationCue e, XEffectConfigObject config, bool isCrit)
    {
        var side = config.GetEffectConfig(IsPlayerFaceLeft());
        if (side is null || !side.effect.IsAlive)
        {
            Log.Error($"检查XEffectConfigObject：{(e.Object ?? config).Name}", this);
            return;
        }

        var crit = isCrit ? side.critEffect.IfAlive() : null;
        var spawn = new Spawn(e, config, (crit ?? side.effect).Name, PlayingStateHash, GetBoneNogPoint(config.linkBone));
        if (config.doNotDestroy && effectDic.ContainsKey(spawn.Name)) return;

        side.isCrit = crit is not null;
        var anchor = spawn.Anchor;
        if (spawn.IsAttached) XEffectManager.GenerateAsync(anchor.SceneObject, config, side, e.Float, Arrive);
        else XEffectManager.GenerateAsync(anchor.SceneObject, anchor.Position, RotationOf(spawn), config, side, e.Float, Arrive);

        void Arrive(XEffectComponent? effect)
        {
            if (effect.IsAlive) Receive(effect, spawn);
        }
    }

    /// <summary>Binds an effect to a state, whose end interrupts it and whose freezes may pause it.</summary>
    public void AddFrameEffect(int status, XEffectConfigObject config, XEffectComponent xeffect)
    {
        (xeffect.interruptType, xeffect.freezeByAnimation) = (config.interrupt, config.freezeByAnimation);
        xeffect.activedAnimatorState = status;
        animatorFrameEffects_.Add(status, xeffect);
    }

    public void InterruptAllPreEffects(int previous, int current) => animatorFrameEffects_.EndAllBut(current, effect =>
    {
        if (IsShowing(effect)) effect.Interrupt(previous);
    });

    /// <summary>Destroys the effect components that are bound to states. Their scene objects stay.</summary>
    [Script]
    public void ClearAnimatorFrameEffects() =>
        animatorFrameEffects_.EndAllBut(null, static effect => ((Component)effect).Destroy());

    /// <summary>Stops the effects that are kept to one copy, so that their events play them again.</summary>
    [Script]
    public void ClearEffectDic()
    {
        XEffectComponent[] effects = [.. effectDic.Values];
        effectDic.Clear();
        foreach (var effect in effects) effect.IfAlive()?.Stop();
    }

    public Transform GetEffectParentTransform(XEffectConfigObject effectConfig, DirectionEffectConfig directionEffectConfig) =>
        Transform;

    protected static bool IsShowing(XEffectComponent effect) => effect.IsAlive && effect.SceneObject.IsActive;

    /// <summary>Boss effects play in stages only.</summary>
    protected void PlayBossEffect(AnimationCue e)
    {
        if (e.Object is XEffectConfigObject { isBoss: true } && !BasicTool.GetIsPVP()) HandleAnimationEffect(e, false, null);
    }

    private static void SetFollowing(XEffectComponent effect, Spawn spawn)
    {
        var follow = spawn.Config.follow;
        effect.onlyFollowPosition =
            follow is XEffectComponent.EffectFollowType.Position or XEffectComponent.EffectFollowType.PositionButY;
        if (!effect.onlyFollowPosition) return;

        if (follow == XEffectComponent.EffectFollowType.PositionButY)
        {
            (effect.ignoreFollowHeight, effect.followStayHeight) = (true, spawn.Anchor.Position.Y);
        }

        effect.Mirror(spawn.IsMirrored);
    }

    private Quaternion RotationOf(Spawn spawn)
    {
        var model = GetBoneNogPoint(BoneNogType.Center);
        return spawn.IsMirrored && spawn.Config.isIgnoreMorror
            ? Rotations.FromEuler(model.Euler - Vector3.UnitY * 180)
            : model.Rotation;
    }

    private void Receive(XEffectComponent effect, Spawn spawn)
    {
        var (cue, config, name, state, anchor) = spawn;
        if (!SceneObject.IsAlive || (config.doNotDestroy && !effectDic.TryAdd(name, effect)))
        {
            effect.Stop();
            return;
        }

        if (!BasicTool.GetIsPVP()) MakeOffsetScale(effect, cue);
        if (spawn.IsAttached) effect.Name = name;
        else SetFollowing(effect, spawn);

        if (config.isDestroyedFollowParent) AddFrameEffect(state, config, effect);
        if (!string.IsNullOrEmpty(cue.Text) && anchor.IsAlive)
        {
            SetEffectInfo(anchor.FindAbove<AliveData>()?.SceneObject ?? SceneObject, effect, cue.Text);
        }
    }

    /// <summary>What was settled about an effect at the time of its event.</summary>
    private sealed record Spawn(AnimationCue Cue, XEffectConfigObject Config, string Name, int State, Transform Anchor)
    {
        public bool IsAttached => Config.follow == XEffectComponent.EffectFollowType.Both;

        public bool IsMirrored => Anchor.WorldScale.X < 0;
    }
}
