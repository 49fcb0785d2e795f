namespace Zorvan.Core;

/// <summary>Receives a window once it has initialised, with the data array of the request.</summary>
public delegate void WindowAsynHandler(UIWindow win, object?[]? data);

public sealed partial class UIManager
{
    /// <summary>The handlers that wait for a window, from its first request until it has initialised.</summary>
    private readonly Dictionary<string, List<PendingInfo>> m_PendingWindows = [];
    private readonly OrderedDictionary<string, UIAssetObject> m_Loading = [];
    private readonly Dictionary<string, UIAssetObject> m_WinAssets = [];

    /// <summary>Starts the loads in flight again. Their handlers go on waiting.</summary>
    public override void OnSceneLoaded(Scene? scene, SceneLoadMode loadMode)
    {
        string[] winnames = [.. m_Loading.Keys];
        foreach (var name in winnames) StopLoad(name);
        foreach (var name in winnames) LoadWindowInternal(name, type: null);
    }

    internal void LoadWindow(Type? type, WindowAsynHandler? handler, object?[]? data) =>
        LoadWindow(GetWindowName(type), handler, data, type);

    /// <summary>Without a class, the name decides it when the template has arrived.</summary>
    internal void LoadWindow(string name, WindowAsynHandler? handler, object?[]? data, Type? type = null)
    {
        if (name == "") return;

        var window = GetWindow(name);
        if (window?.IsInitialized() == true)
        {
            handler?.Invoke(window, data);
            return;
        }

        if (!m_PendingWindows.TryGetValue(name, out var waiting)) m_PendingWindows[name] = waiting = [];
        if (handler is not null) waiting.Add(new PendingInfo(data, handler));

        // Under an inactive root a window has its instance, and is not registered yet.
        var hasInstance = window is not null || m_WinAssets.GetValueOrDefault(name)?.transform is not null;
        if (!hasInstance && !m_Loading.ContainsKey(name)) LoadWindowInternal(name, type);
    }

    /// <summary>Ends the loads in flight, and forgets who waits for them.</summary>
    internal void CancelLoads(List<string>? spared = null)
    {
        foreach (var name in m_Loading.Keys.Except(spared ?? []).ToArray())
        {
            StopLoad(name);
            m_PendingWindows.Remove(name);
        }
    }

    private void StopLoad(string name)
    {
        if (m_Loading.Remove(name, out var load)) load.Dispose();
    }

    private void LoadWindowInternal(string name, Type? type)
    {
        Action<UIAssetObject> callBack = loaded => MakeWindow(loaded, name, type);
        var load = GetModule<ResRenderManager>().CreateInstance<UIAssetObject>(GetWindowPath(name), callBack, name)!;
        if (!load.completed) m_Loading[name] = load;
    }

    private void MakeWindow(UIAssetObject loaded, string name, Type? type)
    {
        m_Loading.Remove(name);
        if (loaded.gameObject is not { } instance)
        {
            loaded.Dispose();
            m_PendingWindows.Remove(name);
            Log.Error($"load window '{name}' fail.");
            return;
        }

        instance.Transform.Reparent(windowRoot.IfAlive());
        instance.Transform.ResetLocal();
        instance.SetActive(true);
        type ??= GetWindowType(name);
        m_WinAssets[name] = loaded;
        instance.Name = name;
        instance.Add(type);
    }

    private void RunPendingHandlers(UIWindow win)
    {
        if (!m_PendingWindows.TryGetValue(win.WindowName, out var waiting)) return;

        try
        {
            foreach (var (data, handler) in waiting) handler(win, data);
        }
        finally
        {
            // An entry left behind would swallow the window's next shutdown.
            m_PendingWindows.Remove(win.WindowName);
        }
    }

    private readonly record struct PendingInfo(object?[]? data, WindowAsynHandler handler);
}
