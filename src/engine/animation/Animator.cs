namespace Zorvan.Engine;

/// <summary>
/// Runs a controller's states and poses the objects below it with their clips. While enabled it takes one step in every
/// frame; deactivating its object then puts it back to the beginning.
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly Roster<Animator> Running = new();

    private Playback? playback;
    private Pose? pose;
    private Transform?[]? bones;

    /// <summary>Another controller begins in its first states, with its initial parameters.</summary>
    public ControllerAsset? Controller { get; set; }

    public Rig? Rig { get; set => (field, bones) = (value, null); }

    public float Speed { get; set; } = 1;

    /// <summary>When false, the animator is a bare state machine: states, behaviours and events run, and nothing moves.</summary>
    public bool Poses { get; set; } = true;

    /// <summary>Whether each step moves the object by its <see cref="RootMotion"/>.</summary>
    public bool AppliesRootMotion { get; set; }

    /// <summary>How far, in the world, the clips of the first layer went in the last step.</summary>
    public Vector3 RootMotion { get; private set; }

    /// <summary>Whether there is a controller to run, on an object that is active.</summary>
    public bool IsReady => SceneObject.IsActiveInScene && Playing is not null;

    private Playback? Playing
    {
        get
        {
            if (Controller.IfAlive()?.Graph is not { } graph) return playback = null;

            return playback?.Controller == Controller && playback!.Graph == graph
                ? playback
                : playback = new Playback(Controller!, graph);
        }
    }

    /// <summary>Takes one step of the given seconds times <see cref="Speed"/>, also while disabled.</summary>
    public void Advance(float seconds)
    {
        if (IsDying || Playing is not { } playing) return;

        var step = seconds * Speed;
        foreach (var layer in playing.Layers) layer.Advance(float.IsFinite(step) ? step : 0);
        if (Poses && playing.Layers.Length > 0) WritePose(playing.Layers);
        if (playing.Notices.Count > 0) Deliver(playing.Notices);
    }

    /// <summary>Puts what it has moved back to rest and begins anew. Clips and bones then look for their objects again.</summary>
    public void Rebind()
    {
        pose?.Apply();
        (playback, pose, bones) = (null, null, null);
    }

    /// <summary>Null without a rig, or when the rig or the skeleton lacks the bone.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        if (Rig is null || bone is < 0 or >= HumanBone.None || !Rig.Bones.TryGetValue(bone, out var path)) return null;

        bones ??= new Transform?[(int)HumanBone.None];
        return bones[(int)bone] = bones[(int)bone].IfAlive() ?? Pose.Locate(Transform, path);
    }

    internal static void AdvanceAll()
    {
        foreach (var animator in Running) Log.Guard(animator, static animator => animator.Advance(Clock.DeltaTime), animator);
    }

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled()
    {
        Running.Remove(this);
        if (!SceneObject.IsActiveInScene) playback?.Restart();
    }

    private void WritePose(LayerRun[] layers)
    {
        pose ??= new Pose(Transform);
        foreach (var layer in layers)
        {
            if (layer != layers[0]) pose.CloseLayer();
            layer.AddTo(pose);
        }

        pose.Apply();
        RootMotion = layers[0].Travel(pose);
        if (AppliesRootMotion) Transform.Position += RootMotion;

        var neighbours = SceneObject.Components;
        for (var i = 0; i < neighbours.Count; i++)
        {
            if (neighbours[i].IsRunning) neighbours[i].NoticeRootMotion();
        }
    }

    /// <summary>From a copy, since a receiver may take a step of its own.</summary>
    private void Deliver(List<Notice> notices)
    {
        using var due = new Scratch<Notice>();
        due.Items.AddRange(notices);
        notices.Clear();
        foreach (var notice in due.Items)
        {
            if (!IsDying) Log.Guard((notice, animator: this), static call => call.notice.Deliver(call.animator), this);
        }
    }
}
