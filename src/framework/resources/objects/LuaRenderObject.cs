namespace Zorvan.Core;

/// <summary>A render object without a presence in the scene, whose hooks call script functions with its script table.</summary>
[Script]
public class LuaRenderObject : IRenderObject
{
    [Script(ScriptAccess.Read)] public LuaTable? self;
    [Script(ScriptAccess.Write)] public Action<LuaTable?, Asset?>? onCreate;
    [Script(ScriptAccess.Write)] public Action<LuaTable?, bool>? onVisible, onActive;
    [Script(ScriptAccess.Write)] public Action<LuaTable?>? onDestroy, onUpdate, onLateUpdate;

    public LuaRenderObject(LuaTable table) => self = Construct(table, this);

    /// <summary>Calls the class table's "new" with nil and the object, and gives the table that it returns, if any.</summary>
    internal static LuaTable? Construct(LuaTable table, IRenderObject owner) =>
        (table["new"] as LuaFunction)?.Evaluate<object>(null, owner) as LuaTable;

    protected override void OnCreate(Asset? asset) => onCreate?.Invoke(self, asset);

    protected override void OnActive(bool active) => onActive?.Invoke(self, active);

    protected override void OnVisible(bool visible) => onVisible?.Invoke(self, visible);

    protected override void OnUpdate(float deltaTime) => onUpdate?.Invoke(self);

    protected override void OnLateUpdate() => onLateUpdate?.Invoke(self);

    protected override void OnDestroy()
    {
        onDestroy?.Invoke(self);
        self?.Dispose();
    }
}
