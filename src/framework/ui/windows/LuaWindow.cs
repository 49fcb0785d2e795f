namespace Zorvan.Core;

/// <summary>
/// The window of a name that the scripts have registered. Its script side is the table that "CreateLuaWindow" gives, which
/// states the group and the shutdown mode and receives the data of each request.
/// </summary>
public sealed class LuaWindow : UIWindow
{
    private LuaTable? self;

    // Scripts have no way to set these. They hear of a window through its table and the handlers of the commands.
    private readonly Action<LuaTable?>? _OnLoaded = null, _OnPrepared = null, _OnInitialized = null, _OnCommand = null;
    private readonly Action<LuaTable?>? _OnRefresh = null, _OnPreShow = null, _OnPostShow = null, _OnUpdate = null;
    private readonly Action<LuaTable?>? _OnLateUpdate = null, _OnPreHide = null, _OnPostHide = null, _OnShutdown = null;
    private readonly Action<LuaTable?>? _OnRequestHide = null, _OnRequestShow = null;
    private readonly Func<LuaTable?, object?>? _OnRequestHideByRollback = null, _OnRequestShowByRollback = null;

    protected internal override object? OnRequestHideByRollback() => _OnRequestHideByRollback?.Invoke(self);

    protected internal override object? OnRequestShowByRollback() => _OnRequestShowByRollback?.Invoke(self);

    protected override void OnCreated()
    {
        base.OnCreated();
        self = CSCallLua.CreateLuaWindow(this);
        windowGroup = self?.Get<UIWindowGroup?>(nameof(windowGroup)) ?? windowGroup;
        shutdownMode = self?.Get<UIShutdownMode?>(nameof(shutdownMode)) ?? shutdownMode;
    }

    /// <summary>Entries beyond the new data keep what an earlier request put there.</summary>
    protected override void OnPrepareRequestData(object?[]? datas)
    {
        if (datas is null) return;

        using var received = self?[nameof(requestData)] as LuaTable;
        for (var i = 0; i < datas.Length; i++) received?.Set(i + 1, datas[i]);
    }

    protected override void OnPrepared() => _OnPrepared?.Invoke(self);

    protected override void OnInitialized() => _OnInitialized?.Invoke(self);

    protected override void OnLoaded() => _OnLoaded?.Invoke(self);

    protected override void OnRefresh() => _OnRefresh?.Invoke(self);

    protected override void OnCommand() => _OnCommand?.Invoke(self);

    protected override void OnRequestShow() => _OnRequestShow?.Invoke(self);

    protected override void OnPreShow() => _OnPreShow?.Invoke(self);

    protected override void OnPostShow() => _OnPostShow?.Invoke(self);

    protected override void OnRequestHide() => _OnRequestHide?.Invoke(self);

    protected override void OnPreHide() => _OnPreHide?.Invoke(self);

    protected override void OnPostHide() => _OnPostHide?.Invoke(self);

    protected override void OnUpdate() => _OnUpdate?.Invoke(self);

    protected override void OnLateUpdate() => _OnLateUpdate?.Invoke(self);

    protected override void OnShutdown()
    {
        _OnShutdown?.Invoke(self);
        CSCallLua.DestroyLuaWindow(WindowName);
    }
}
