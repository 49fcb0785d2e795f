namespace Zorvan.Core;

/// <summary>
/// The window manager: it loads windows by name, lets each run one request in a frame, and decides which give way when another
/// is shown. Names are lower case; the commands accept any case.
/// </summary>
[Script(AllPublic = true)]
public sealed partial class UIManager : IManager
{
    /// <summary>Every loaded window is placed under it.</summary>
    public Transform? windowRoot;

    /// <summary>Only kept for the scripts, like <see cref="windowCamera"/>.</summary>
    public Transform? modelViewRoot;

    /// <summary>A window's template is "&lt;folder&gt;/&lt;name&gt;.ui".</summary>
    public string windowFolder = "";

    public Camera? windowCamera;

    /// <summary>In the order of registration, which is that of the frame's pass and of every group operation.</summary>
    private readonly List<UIWindow> m_WindowList = [];
    private readonly Dictionary<string, Type> m_winTypes = [];

    public UIManager() => Initialize(null);

    [NoScript] public event Action<UIWindow>? WindowLoadedEvent, WindowPreparedEvent, WindowInitializedEvent;

    [NoScript] public event Action<UIWindow>? WindowRefreshEvent, WindowCommandEvent, WindowShutdownEvent;

    [NoScript] public event Action<UIWindow>? WindowPreShowEvent, WindowPostShowEvent, WindowPreHideEvent, WindowPostHideEvent;

    /// <summary>Makes <see cref="UIWindowGroup.Window"/> a mutex and a rollback group. The callback is never called.</summary>
    public bool Initialize(Action? completed)
    {
        ms_MutexGroups.Add(UIWindowGroup.Window);
        AddRollbackGroup(UIWindowGroup.Window);
        m_InRequestRollback = false;
        return true;
    }

    public bool ValidateWindowType(Type? winType) => winType?.IsSubclassOf(typeof(UIWindow)) == true;

    [NoScript]
    public string GetWindowPath(string name) => $"{windowFolder}/{name}.ui".ToLowerInvariant();

    /// <summary>
    /// A window class goes by the name of its base class; any other class by "". The first to claim a name keeps it.
    /// </summary>
    [NoScript]
    public string GetWindowName(Type? type)
    {
        if (!ValidateWindowType(type)) return "";

        var name = type!.BaseType!.Name.ToLowerInvariant();
        m_winTypes.TryAdd(name, type);
        return name;
    }

    [NoScript]
    public Type GetWindowType(string name)
    {
        if (CSCallLua.IsWindowRegistered(name)) return typeof(LuaWindow);
        if ((m_winTypes.GetValueOrDefault(name) ?? RuntimeHelper.GetType(name)) is { } type) return type;

        Log.Error($"not found window type:{name}");
        return typeof(UIWindow);
    }

    [NoScript]
    public UIWindow? GetWindow(string name)
    {
        foreach (var window in m_WindowList)
        {
            if (window.WindowName == name) return window;
        }

        return null;
    }

    [NoScript]
    public UIWindow[] GetWindows(UIWindowGroup group) => [.. m_WindowList.Where(window => window.windowGroup == group)];

    public UIWindow[] Windows(UIWindowGroup group) => GetWindows(group);

    public int GetShowCount(UIWindowGroup group, bool includeHiding) =>
        GetWindows(group).Count(window => window.IsShow() && (includeHiding || !window.IsHiding()));

    public UIWindow? GetAnyShowWindow(UIWindowGroup group, UIWindow? exludeWindow) =>
        Array.Find(GetWindows(group), window => window.IsShow() && window != exludeWindow);

    /// <summary>An error ends the pass for this frame; the next one starts again with the first window.</summary>
    public override void Update(float deltaTime)
    {
        try
        {
            for (var i = 0; i < m_WindowList.Count; i++) m_WindowList[i].ProcessRequests();
            ProcessAsyncInvokeList();
            ProcessShutdownWindows();
        }
        catch (Exception error)
        {
            Log.Caught($"UIWindow error.msg={error}", error);
        }
    }

    internal void TouchWindowLoaded(UIWindow win)
    {
        AddWindow(win);
        WindowLoadedEvent?.Invoke(win);
    }

    internal void TouchWindowPreparedEvent(UIWindow win) => WindowPreparedEvent?.Invoke(win);

    internal void TouchWindowInitializedEvent(UIWindow win)
    {
        WindowInitializedEvent?.Invoke(win);
        RunPendingHandlers(win);
    }

    internal void TouchWindowRefreshEvent(UIWindow win) => WindowRefreshEvent?.Invoke(win);

    internal void TouchWindowCommandEvent(UIWindow win) => WindowCommandEvent?.Invoke(win);

    internal void TouchWindowRequestShow(UIWindow win)
    {
        RequestPushRollback(win);
        m_ShutdownWindows.Remove(win.WindowName);
    }

    internal void TouchWindowPreShowEvent(UIWindow win) => WindowPreShowEvent?.Invoke(win);

    internal void TouchWindowPostShowEvent(UIWindow win) => WindowPostShowEvent?.Invoke(win);

    internal void TouchWindowPreHideEvent(UIWindow win)
    {
        WindowPreHideEvent?.Invoke(win);
        ExecutePopRollback(win);
    }

    internal void TouchWindowPostHideEvent(UIWindow win) => WindowPostHideEvent?.Invoke(win);

    internal void TouchWindowShutdownEvent(UIWindow win) => AddOnce(m_ShutdownWindows, win.WindowName);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    private void AddWindow(UIWindow win)
    {
        if (m_WindowList.Contains(win)) Log.Warning($"{win.GetType().Name} is the Instance, only one instance.");
        else m_WindowList.Add(win);
    }
}
