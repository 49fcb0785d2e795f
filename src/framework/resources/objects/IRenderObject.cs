namespace Zorvan.Core;

/// <summary>
/// An object that is backed by one asset and kept in a tree. It exists, and is ticked, from before its asset arrives;
/// disposing it disposes its children.
/// </summary>
public abstract partial class IRenderObject : PListNode<IRenderObject>, IDisposable
{
    private bool _active = true;
    private bool _visible = true;
    private IRenderObject? _parent;

    /// <summary>Whether creation from the loaded asset has finished.</summary>
    public bool completed { get; private set; }

    /// <summary>Null until the load reports, and when the asset is missing.</summary>
    public Asset? asset { get; private set; }

    /// <summary>The logical path of the asset, in lower case.</summary>
    public string? name { get; private set; }

    /// <summary>Setting it, also to the same one, makes this the parent's last child.</summary>
    public IRenderObject? parent
    {
        get => _parent;
        set
        {
            _parent?.RemoveChild(this);
            _parent = value;
            value?.AddChild(this);
        }
    }

    public bool visible { get => _visible; set => OnVisible(_visible = value); }

    /// <summary>An inactive object is not ticked. Its children still are.</summary>
    public bool active { get => _active; set => OnActive(_active = value); }

    internal bool IsDisposed { get; private set; }

    protected internal PList<IRenderObject>? children { get; private set; }

    /// <summary>A load that is still under way then comes to nothing.</summary>
    public virtual void Dispose()
    {
        IsDisposed = true;
        try
        {
            GameModuleManager.GetModule<ResRenderManager>().RemoveRenderObject(this);
            if (!string.IsNullOrEmpty(name)) XRes.Unload(name);

            foreach (var child in Children()) child.Dispose();
            children = null;
            DestroyComponents();
            parent = null;
            OnDestroy();
        }
        catch (Exception failure)
        {
            Log.Caught(failure.StackTrace, failure);
        }
    }

    internal virtual void AddChild(IRenderObject child) => (children ??= new()).AddTail(child);

    internal virtual void RemoveChild(IRenderObject child) => children?.Remove(child);

    internal void LoadAsset(string fileName, IRenderObject? parent)
    {
        (name, this.parent) = (fileName, parent);
        XRes.LoadAsync<Asset>(fileName, Create);
    }

    internal void Update(float deltaTime)
    {
        if (!_active) return;

        TickComponents(static component => component.Update());
        OnUpdate(deltaTime);
    }

    internal void LateUpdate()
    {
        if (!_active) return;

        TickComponents(static component => component.LateUpdate());
        OnLateUpdate();
    }

    /// <summary>The children as they are now, so that each may leave the list while it is visited.</summary>
    protected List<IRenderObject> Children()
    {
        var list = new List<IRenderObject>();
        for (var child = children?.Next(null); child is not null; child = children!.Next(child)) list.Add(child);
        return list;
    }

    protected virtual void OnActive(bool active) { }

    protected virtual void OnVisible(bool visible) { }

    /// <summary>The asset is null when it is missing.</summary>
    protected virtual void OnCreate(Asset? asset) { }

    protected virtual void OnDestroy() { }

    protected virtual void OnUpdate(float deltaTime) { }

    protected virtual void OnLateUpdate() { }

    private void Create(Asset? loaded)
    {
        if (IsDisposed) return;

        OnCreate(asset = loaded);
        if (!_visible) visible = false;
        if (!_active) active = false;
        completed = true;
    }
}
