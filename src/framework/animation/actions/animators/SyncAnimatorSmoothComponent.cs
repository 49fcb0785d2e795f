namespace Zorvan;

/// <summary>
/// Pairs a fighter's visible animator with a bare copy on its child "model", which the logic reads. Neither steps by itself:
/// the scripts step each when they choose.
/// </summary>
[Script(AllPublic = true)]
public partial class SyncAnimatorSmoothComponent : Component
{
    private Animator? _eventAnimator;
    private Animator? _avatarAnimator;
    [Stored] private bool _autoUpdate;

    [NoScript] public SyncAnimatorSmoothComponent() { }

    /// <summary>The switch of the avatar animator, not of this component.</summary>
    public bool enabled { get => Avatar?.Enabled ?? false; set => Avatar?.Enabled = value; }

    public float speed
    {
        get => Event?.Speed ?? 0;
        set
        {
            Event?.Speed = value;
            Avatar?.Speed = value;
        }
    }

    private Animator? Event => _eventAnimator.IfAlive();

    private Animator? Avatar => _avatarAnimator.IfAlive();

    public Animator? GetEventAnimator() => Event;

    public Animator? GetAvatarAnimator() => Avatar;

    public void SetAutoUpdate(bool flag) => _autoUpdate = flag;

    public bool IsAutoUpdate() => _autoUpdate;

    public void Update(float dt) => Event?.Advance(dt);

    public void UpdateAvatar(float dt) => Avatar?.Advance(dt);

    /// <summary>The short-name hash of the state that the event animator is in, or is moving to.</summary>
    public int GetEventStateHash(int layer) => Event?.LatestState(layer).NameHash ?? 0;

    public int GetAvatarStateHash(int layer) => Avatar?.LatestState(layer).NameHash ?? 0;

    /// <summary>Snaps the avatar animator to where the event animator is, or is moving to.</summary>
    public void PlaySync(int layer)
    {
        if (Event?.LatestState(layer) is { PathHash: not 0 } state) Avatar?.Play(state.PathHash, layer, state.Progress);
    }

    /// <summary>
    /// A failure is logged as the hook's exception, and leaves the animators that were not found yet unset. The animators
    /// stop here already, since a pair made during a frame would otherwise take that frame's step before it starts.
    /// </summary>
    protected override void OnCreated()
    {
        try
        {
            InitAnimator();
        }
        finally
        {
            StopAnimators();
        }
    }

    protected override void OnStarted() => StopAnimators();

    private void StopAnimators()
    {
        foreach (var animator in Both) animator.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!_autoUpdate) return;

        Update(Clock.DeltaTime);
        UpdateAvatar(Clock.DeltaTime);
    }

    private void InitAnimator()
    {
        _avatarAnimator = Find<Animator>() ?? throw new InvalidOperationException("Can't find base logic animator");
        var model = SceneObject.Child("model") ?? throw new InvalidOperationException("Can't find hero model");

        _eventAnimator = model.FindOrAdd<Animator>();
        model.FindOrAdd<SyncModelEventCB>();
        _eventAnimator.Controller = (ControllerAsset?)_avatarAnimator.Controller?.Copy();
        _eventAnimator.Rebind();
        (_eventAnimator.Rig, _eventAnimator.Poses) = (null, false);
    }
}
