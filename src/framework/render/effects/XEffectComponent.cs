namespace Zorvan;

/// <summary>
/// The root of an effect. It decides how long the effect lives, tells one listener how it goes, pauses and hides with its
/// owner, and gives it back to the pool at its end.
/// </summary>
[Script]
public partial class XEffectComponent : Component
{
    /// <summary>The play time of an effect that lasts until it is stopped.</summary>
    public const float LOOP_TIME = -1;

    private const string InvisibleLayer = "Invisible";

    [Script(ScriptAccess.Write)] public EffectEventHandler? eventCallBack;

    /// <summary>The pool's identifier; 0 out of service.</summary>
    [Script, NotStored] public int gid;

    /// <summary>Seconds. Below 0 the effect loops, and at 0 it lasts as long as its particles.</summary>
    [Script] public float playTime = 5;

    [Script] public float triggerNextTime = 3;
    [Script] public bool isOneShot;
    [Script] public bool keepLooping;

    /// <summary>Runs in real time while the game stands still in <see cref="TimeParamType.PauseAction"/>.</summary>
    [Script] public bool ingorePause;

    /// <summary>Always runs in real time.</summary>
    [Script] public bool keepRunInPause;

    [Script] public bool canInvisible = true;
    [Script] public bool forceUnfollow;
    [Script] public bool onlyFollowPosition;

    /// <summary>While following the position only, stays at <see cref="followStayHeight"/>.</summary>
    [Script] public bool ignoreFollowHeight;

    [Script] public float followStayHeight;

    private float elapseTime;
    private float _lastTime;
    private float _lastRealTime;
    private bool _reachTrigger;

    /// <summary>The effect has gone over to real time, and stays there through every reuse.</summary>
    private bool isDoParticle;

    private readonly List<ParticleEmitter> _particleSystems = [];
    private ClipPlayer[] _anims = [];

    [Script] public List<EffectAudioClip> audioClips = [];
    private readonly List<Speaker> _audioSources = [];

    [Script] public bool isChangeScaleByTargetColliderRadius;
    [Script] public SceneObject? owner;

    /// <summary>The key of the pool's cache; empty for an effect from elsewhere.</summary>
    [Script, NotStored] public string resPath = "";

    [Script] public InterruptType interruptType;
    [Script] public int activedAnimatorState;
    [Script] public bool freezeByAnimation = true;

    private bool isPaused;
    private bool invisible;
    private int selfLayer;

    public delegate void EffectEventHandler(XEffectComponent effect, EffectEventType eventType);

    [Script] public enum EffectEventType { FINISHED, STOPED, TRIGGER_NEXT }

    [Script] public enum EffectFollowType { None, Both, Position, PositionButY }

    [Script] public enum InterruptType { IgnoreInterrupt, Destory }

    /// <summary>The pool has taken the effect back and not handed it out since.</summary>
    internal bool IsReturned { get; set; }

    [Script]
    public void Stop()
    {
        if (Tell(EffectEventType.STOPED)) Destroy();
    }

    /// <summary>The owner has left its animator state: the effect stops if it is made to, and otherwise resumes.</summary>
    [Script]
    public void Interrupt(int animatorState)
    {
        if (interruptType == InterruptType.Destory) Stop();
        else Pause(false, 0);
    }

    /// <summary>Holds or releases the particles and clips. The play time runs on, so the freeze is added to it.</summary>
    [Script]
    public void Pause(bool pause, float freezeDuration)
    {
        isPaused = pause;
        CollectParticles();
        if (pause && !isOneShot && _particleSystems.Count > 0) playTime += freezeDuration;

        foreach (var emitter in _particleSystems)
        {
            if (pause) emitter.Pause();
            else if (!isDoParticle) emitter.Resume();
        }

        foreach (var player in _anims) player.MainState?.Speed = pause ? 0 : 1;
    }

    [Script] public void AddPlayTime(float value) => playTime += value;

    /// <summary>An effect hidden in this way stays hidden whatever its owner does.</summary>
    [Script]
    public void SetInvisible(bool invisible)
    {
        if (!canInvisible || this.invisible == invisible) return;

        this.invisible = invisible;
        HideParticles(invisible);
    }

    /// <summary>Ends the effect: one from the pool goes back there, and any other is switched off.</summary>
    public new void Destroy()
    {
        if (string.IsNullOrEmpty(resPath)) SceneObject.SetActive(false);
        else XEffectManager.Instance.DestroyEffect(this, destroyed: false);
    }

    protected override void OnCreated()
    {
        CollectParticles();
        (_anims, selfLayer) = (FindAllBelow<ClipPlayer>(), SceneObject.Layer);
        StartSounds();
    }

    protected override void OnEnabled()
    {
        (elapseTime, _lastTime, _lastRealTime, _reachTrigger) = (0, Clock.Time, Clock.RealTime, false);
        (interruptType, activedAnimatorState, freezeByAnimation) = (InterruptType.IgnoreInterrupt, 0, true);
    }

    protected override void OnFrame()
    {
        elapseTime += AdvanceClocks();
        if (!isOneShot && !_reachTrigger && elapseTime > triggerNextTime)
        {
            _reachTrigger = true;
            if (!Tell(EffectEventType.TRIGGER_NEXT)) return;
        }

        var isOver = isOneShot ? !_particleSystems.Exists(HasMoreToShow) : !keepLooping && elapseTime > playTime;
        if (isOver && Tell(EffectEventType.FINISHED)) Destroy();
    }

    protected override void OnLateFrame()
    {
        if (!owner.IsAlive) return;

        if (onlyFollowPosition)
        {
            var position = owner.Transform.Position;
            Transform.Position = ignoreFollowHeight ? position with { Y = followStayHeight } : position;
        }

        SetInvisibleByOwner(owner.Layer == Layers.Named(InvisibleLayer));
    }

    protected override void OnDestroyed()
    {
        if (gid > 0) XEffectManager.Instance.DestroyEffect(this, destroyed: true);
    }

    /// <summary>An emitter that a <see cref="Delay"/> on its own object holds back has its turn still to come.</summary>
    private static bool HasMoreToShow(ParticleEmitter emitter) =>
        emitter.IsLive || (emitter is { Enabled: false, SceneObject.IsActiveInScene: true } && emitter.Find<Delay>() is not null);

    /// <summary>Answers false when the listener has given the effect back, since it may then be someone else's already.</summary>
    private bool Tell(EffectEventType eventType)
    {
        var id = gid;
        Log.Guard((effect: this, eventType), static call => call.effect.eventCallBack?.Invoke(call.effect, call.eventType), this);
        return gid == id;
    }

    /// <summary>
    /// The seconds since the last frame on the clock that the effect runs by. In real time it moves its own particles.
    /// </summary>
    private float AdvanceClocks()
    {
        var (time, realTime) = (Clock.Time, Clock.RealTime);
        isDoParticle |= keepRunInPause || (ingorePause && TimeParam.IsInPauseAction);
        var delta = isDoParticle ? realTime - _lastRealTime : time - _lastTime;
        (_lastTime, _lastRealTime) = (time, realTime);
        if (isDoParticle)
        {
            foreach (var emitter in _particleSystems) emitter.Advance(delta);
        }

        return delta;
    }

    private void SetInvisibleByOwner(bool isOwnerInvisible)
    {
        if (canInvisible && !invisible) HideParticles(isOwnerInvisible);
    }

    private void HideParticles(bool hide)
    {
        CollectParticles();
        var layer = hide ? Layers.Named(InvisibleLayer) : selfLayer;
        foreach (var emitter in _particleSystems)
        {
            if (emitter.SceneObject.IsActiveInScene) emitter.SceneObject.Layer = layer;
        }
    }

    private void CollectParticles()
    {
        _particleSystems.Clear();
        SceneObject.CollectBelow(_particleSystems);
    }
}

[Script]
public sealed class XEffect : XEffectComponent;
