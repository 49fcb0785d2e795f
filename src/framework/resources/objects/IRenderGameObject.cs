namespace Zorvan.Core;

/// <summary>
/// A render object whose asset is a template, of which it makes one instance under its parent's. Its placement and layer can
/// be set at any time: they are remembered and applied when the instance exists.
/// </summary>
public abstract class IRenderGameObject : IRenderObject
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _rotation = Quaternion.Identity;
    private Transform? _parentTransform;
    private bool isSetParentTransform;
    private int _layer;

    /// <summary>The instance; null until the asset arrives, and when that is missing or no template.</summary>
    public SceneObject? gameObject { get; private set; }

    /// <summary>Null unless the instance is alive.</summary>
    public Transform? transform => gameObject.IfAlive()?.Transform;

    /// <summary>An object that has had one goes with it: setting a missing one disposes the object.</summary>
    public Transform? parentTransform
    {
        get => _parentTransform;
        set
        {
            if (value.IsAlive)
            {
                transform?.Reparent(value, keepWorld: true);
                (isSetParentTransform, _parentTransform) = (true, value);
            }
            else if (isSetParentTransform)
            {
                Dispose();
            }
        }
    }

    public Vector3 localPosition
    {
        get => transform?.LocalPosition ?? _localPosition;
        set
        {
            _localPosition = value;
            transform?.LocalPosition = value;
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            transform?.LocalScale = value;
        }
    }

    /// <summary>Zero while there is neither an instance nor a rotation.</summary>
    public Vector3 Forward
    {
        get => transform?.Forward ?? (_rotation.IsIdentity ? Vector3.Zero : _rotation.Turn(Vector3.UnitZ));
        set => SetRotation(Rotations.Facing(value));
    }

    /// <summary>0 stands for not set, and writing it does nothing. Children without a layer take this one.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value == 0) return;

            _layer = value;
            foreach (var child in SceneChildren().Where(child => child._layer == 0)) child._layer = value;
            if (gameObject.IsAlive) SetLayerRecursively(gameObject);
        }
    }

    public void SetRotation(Quaternion rotation)
    {
        _rotation = rotation;
        transform?.LocalRotation = rotation;
    }

    public void SetRotation(Vector3 euler) => SetRotation(Rotations.FromEuler(euler));

    internal override void AddChild(IRenderObject child)
    {
        base.AddChild(child);
        TakeUnder(child as IRenderGameObject);
    }

    internal override void RemoveChild(IRenderObject child)
    {
        base.RemoveChild(child);
        if (child is IRenderGameObject { transform: { Parent: not null } below } && below.Parent == transform)
        {
            below.Reparent(null, keepWorld: true);
        }
    }

    protected override void OnCreate(Asset? asset)
    {
        gameObject = (asset as Template)?.Create();
        if (parent is IRenderGameObject above)
        {
            above.TakeUnder(this);
            if (_layer == 0) _layer = above._layer;
        }

        ApplyInitPoperty();
        foreach (var child in SceneChildren())
        {
            if (TakeUnder(child)) child.ApplyInitPoperty();
        }

        layer = _layer;
    }

    protected override void OnVisible(bool visible)
    {
        if (!gameObject.IsAlive) return;

        foreach (var renderer in gameObject.FindAllBelow<Renderer>(includeInactive: true)) renderer.Enabled = visible;
        gameObject.Find<Light>()?.Enabled = visible;
    }

    protected override void OnActive(bool active) => gameObject.IfAlive()?.SetActive(active);

    protected override void OnDestroy() => gameObject.IfAlive()?.Destroy();

    private IEnumerable<IRenderGameObject> SceneChildren() => Children().OfType<IRenderGameObject>();

    /// <summary>Puts a child's instance under this one's, if both exist.</summary>
    private bool TakeUnder(IRenderGameObject? child)
    {
        if (transform is null || child?.transform is null) return false;

        child.transform.Reparent(transform, keepWorld: true);
        return true;
    }

    private void ApplyInitPoperty()
    {
        if (transform is null) return;

        parentTransform = _parentTransform;
        transform?.SetLocal(_localPosition, _rotation, _localScale);
    }

    private void SetLayerRecursively(SceneObject target)
    {
        target.Layer = _layer;
        foreach (var child in target.Transform.Children) SetLayerRecursively(child.SceneObject);
    }
}
