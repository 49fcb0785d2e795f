namespace Zorvan;

/// <summary>
/// A fighter. It runs no fight by itself: the scripts tick it, arm its attacks and register it with the
/// <see cref="BoxesManager"/>, and hear what came of that through its callback fields.
/// </summary>
[Script]
public partial class HeroComponent : HeroComponentBase
{
    /// <summary>World units to the hundredths of the hit boxes.</summary>
    [Script] public const float FloatCorrection = 100;

    /// <summary>Hundredths to the thousandths of the move boxes.</summary>
    internal const int _addtiveBoxCorrection = 10;

    private const float _epsCorrection = 0.01f;

    /// <summary>The id under which hits and hugs on this fighter are reported.</summary>
    [Script] public int cid;

    [Script] public bool isPlayer;

    /// <summary>While this is off, most events show and play nothing.</summary>
    [Script] public bool isVisible = true;

    /// <summary>The path of the effect that a move along the ground leaves behind.</summary>
    [Script] public string? dustEffect;

    /// <summary>The least move in one frame that raises dust, in world units.</summary>
    [Script] public float moveJudge = 0.02f;

    private Transform? _trans;
    private LuaComponent? luaCom;
    private SyncAnimatorSmoothComponent? _syncSmooth;
    private AnimatorSimulationComponent? animatorSimulaton_;
    private ClipOverrides? overrideClone;
    private AnimationClipOverrides? clipOverrides;
    private Vector3 lastPosition;
    private float _groundHeight;
    private float _rotX;

    [Script] public Transform Trans => _trans ??= Transform;

    /// <summary>The state of the logic animator, if the fighter has one apart from the one that is seen.</summary>
    public override StateRecord GetCurrentAnimatorState() =>
        (_syncSmooth.IsAlive ? _syncSmooth.GetEventAnimator() : animator).IfAlive()?.LatestState(0) ?? default;

    /// <summary>Always of layer 0.</summary>
    public override string GetCurrentAnimationClipName(int layer) => base.GetCurrentAnimationClipName(0);

    /// <summary>Notices a change of state and raises dust. The scripts call it once in a frame.</summary>
    [Script]
    public void LateFrameUpdate(float deltaTime)
    {
        WatchState();
        RaiseDust();
        lastPosition = Transform.LocalPosition;
    }

    [Script]
    public Clip?[]? GetAnimationsByAttackLevelName(string name) =>
        LinkConfig?.Links?.Find(link => link.AttackLevelName == name)?.Animations.ToArray();

    /// <summary>Each clip of the controller, with the one that replaces it.</summary>
    [Script] public List<ClipPair> GetAnimationOriginClips() => [.. Overrides?.Pairs ?? []];

    [Script]
    public virtual void ChangeGroundProperty(float height, float rotX, float scale) => (_groundHeight, _rotX) = (height, rotX);

    [Script] public float GetGroundHeight() => _groundHeight;

    [Script] public void SetPlayer(bool flag) => isPlayer = flag;

    /// <summary>Moves the fighter and its active descendants to a layer.</summary>
    [Script]
    public void setTheLayer(int layer)
    {
        foreach (var part in FindAllBelow<Transform>()) part.SceneObject.Layer = layer;
    }

    /// <summary>
    /// Ends whatever belonged to the state that was left: effects, sounds, the attack, its warning and the hug.
    /// </summary>
    public override void OnAnimatorStateChange(int previous, int current)
    {
        base.OnAnimatorStateChange(previous, current);
        animatorFrameSounds_.EndAllBut(current, static sound => sound.Stop());
        AttackEnd();
        if (_attackWarningData.CreateState == previous) AttackWarningEnd();
        HugEnd();
    }

    protected override void OnCreated()
    {
        (selfLayer, luaCom, animator) = (SceneObject.Layer, Find<LuaComponent>(), Find<Animator>() ?? animator);
        if (Find<AliveDataComponent>() is { } data) TakeData(data);
        else Log.Error("Can't find AliveData Component", this);

        overrideClone = TakeOwnOverrides();
        if (overrideClone?.Pairs is not { } pairs) return;

        clipOverrides = new AnimationClipOverrides(pairs.Length);
        clipOverrides.AddRange(pairs);
    }

    protected override void OnStarted()
    {
        lastPosition = Transform.LocalPosition;
        BodyCollider = Find<SolidCollider>();
        (animatorSimulaton_, _syncSmooth) = (Find<AnimatorSimulationComponent>(), Find<SyncAnimatorSmoothComponent>());

        // Zeroing the countdown of a freeze that began before the first frame would leave the fighter frozen for good.
        if (!isInFreeze) (freezeFrame, freezeDuration) = (0, 0);
    }

    protected override void OnDisabled() => OnAnimatorStateChange(0, 0);

    protected override void OnDestroyed() => _mats = null;

    private void TakeData(AliveDataComponent data)
    {
        (camSkillReaction, LinkConfig, footstepFallAudio) = (data.camSkillReaction, data.LinkConfig, data.footstepFallAudio);
        (SquatHeight, nogPoint) = (data.SquatHeight, data.nogPoint);
        BoneDic = nogPoint?.ByName();
    }

    private void RaiseDust()
    {
        var position = Transform.LocalPosition;
        var hasMoved = ((position - lastPosition) with { Y = 0 }).Length() >= moveJudge;
        if (hasMoved && !string.IsNullOrEmpty(dustEffect) && position.Y < _groundHeight + _epsCorrection)
        {
            XEffectManager.GenerateAsync(SceneObject, lastPosition, Quaternion.Identity, dustEffect, 0, null);
        }
    }
}
