namespace Zorvan.Core;

/// <summary>An instance of a template whose hooks, besides their own work, call script functions with its script table.</summary>
[Script]
public sealed class LuaRenderGameObject : IRenderGameObject
{
    [Script] public LuaTable? self;
    [Script(ScriptAccess.Write)] public Action<LuaTable?, Asset?>? onCreate;
    [Script(ScriptAccess.Write)] public Action<LuaTable?, bool>? onVisible, onActive;
    [Script(ScriptAccess.Write)] public Action<LuaTable?>? onDestroy, onUpdate, onLateUpdate;

    [Script]
    public LuaRenderGameObject(LuaTable table) => self = LuaRenderObject.Construct(table, this);

    protected override void OnCreate(Asset? asset)
    {
        base.OnCreate(asset);
        if (!IsDisposed) onCreate?.Invoke(self, asset);
    }

    protected override void OnActive(bool active)
    {
        base.OnActive(active);
        onActive?.Invoke(self, active);
    }

    protected override void OnVisible(bool visible)
    {
        base.OnVisible(visible);
        onVisible?.Invoke(self, visible);
    }

    protected override void OnUpdate(float deltaTime) => onUpdate?.Invoke(self);

    protected override void OnLateUpdate() => onLateUpdate?.Invoke(self);

    /// <summary>The script goes first, so that it can still reach its instance and its table.</summary>
    protected override void OnDestroy()
    {
        onDestroy?.Invoke(self);
        base.OnDestroy();
        self?.Dispose();
        self = null;
    }
}
