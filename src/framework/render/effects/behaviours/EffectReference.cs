using System.Collections;

namespace Zorvan;

/// <summary>
/// Stands for another effect, which it makes under itself at each activation and destroys at each deactivation.
/// </summary>
public sealed class EffectReference : Component
{
    /// <summary>A wait of fewer seconds counts as none.</summary>
    private const float ShortestWait = 0.001f;

    public Template? refer;
    private SceneObject? _instance;
    public Action? createEvent;

    /// <summary>Seconds until the instance is shown.</summary>
    public float delay;

    /// <summary>Seconds until it is hidden again; 0 is never.</summary>
    public float hideDelay;

    /// <summary>Puts the instance on <see cref="layerName"/> in place of this object's layer.</summary>
    public bool isForceLayer;

    public string layerName = "";

    private bool childrenActive = true;
    private bool setChildrenActive;
    private Animator? _animator;
    private ClipPlayer? _animation;

    /// <summary>Made at the first reading; null without a template.</summary>
    /// <exception cref="InvalidOperationException">The component has been destroyed.</exception>
    public SceneObject? instance
    {
        get
        {
            if (!refer.IsAlive) Log.Error($"EffectReference.refer({Name})  is null", this);
            if (IsDestroyed) throw new InvalidOperationException("EffectReference is null，该对象已经被释放");

            Create();
            return _instance.IfAlive();
        }
    }

    public Animator? childrenAnimator => _animator = _animator.IfAlive() ?? instance?.FindBelow<Animator>();

    public ClipPlayer? childrenAnimation => _animation = _animation.IfAlive() ?? instance?.FindBelow<ClipPlayer>();

    /// <summary>Makes the instance, switched off, unless there is one.</summary>
    public void Create()
    {
        if (!refer.IsAlive || _instance.IsAlive) return;

        _instance = refer.Create(Transform);
        foreach (var part in _instance.FindAllBelow<Transform>()) part.SceneObject.Layer = SceneObject.Layer;
        _instance.SetActive(false);
        if (isForceLayer) SetReferLayer(_instance.Transform, Layers.Named(layerName));
        createEvent?.Invoke();
    }

    /// <summary>Shows or hides the instance. Without a delay, the choice also holds over the automatic showing.</summary>
    public void SetChildrenActive(bool value)
    {
        (childrenActive, setChildrenActive) = (value, true);
        instance?.SetActive(value);
    }

    /// <summary>Puts a whole tree on a layer, with its inactive objects.</summary>
    public void SetReferLayer(Transform transform, int layer)
    {
        foreach (var part in transform.FindAllBelow<Transform>(includeInactive: true)) part.SceneObject.Layer = layer;
    }

    protected override void OnEnabled()
    {
        StartTask(CreateAndShow());
        if (hideDelay >= ShortestWait) StartTask(HideLater());
    }

    protected override void OnDisabled()
    {
        StopAllTasks();
        _instance?.Destroy();
        _instance = null;
    }

    private IEnumerator CreateAndShow()
    {
        Create();
        var isDelayed = delay >= ShortestWait;
        yield return isDelayed ? Wait.Seconds(delay) : Wait.EndOfFrame;

        _instance?.SetActive(isDelayed || !setChildrenActive || childrenActive);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(hideDelay);

        _instance?.SetActive(false);
    }
}
