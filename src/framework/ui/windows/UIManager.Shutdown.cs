namespace Zorvan.Core;

public sealed partial class UIManager
{
    /// <summary>The windows to destroy as soon as they are hidden.</summary>
    private readonly List<string> m_ShutdownWindows = [];

    /// <summary>
    /// Hides a window and then destroys it. One that is still loading only loses its handlers, and arrives hidden.
    /// </summary>
    public bool Shutdown(string name)
    {
        name = name.ToLowerInvariant();
        if (m_PendingWindows.Remove(name)) return true;

        var window = GetWindow(name);
        window?.Shutdown();
        return window is not null;
    }

    public bool Shutdown(UIWindow? win) => win is not null && Shutdown(win.WindowName);

    public bool Shutdown(Type type) => Shutdown(GetWindowName(type));

    public bool Shutdown<T>() where T : UIWindow => Shutdown(typeof(T));

    /// <summary>The hide that the shutdown queued still runs.</summary>
    public bool CancelShutdown(string name) => m_ShutdownWindows.Remove(name.ToLowerInvariant());

    public bool CancelShutdown(UIWindow? win) => win is not null && CancelShutdown(win.WindowName);

    public void ShutdownGroup(UIWindowGroup group) => ShutdownEach(GetWindows(group));

    /// <summary>Spares the windows of these names, which it lower-cases in the caller's list, a script's table too.</summary>
    public void ShutdownGroup(UIWindowGroup group, IList<string>? names)
    {
        for (var i = 0; i < names?.Count; i++) names[i] = names[i].ToLowerInvariant();
        string[] spared = [.. names ?? []];
        ShutdownEach(GetWindows(group).Where(window => !spared.Contains(window.WindowName)));
    }

    public void ShutdownGroup(UIWindowGroup group, List<Type>? classes) =>
        ShutdownEach(GetWindows(group).Where(window => classes?.Contains(window.GetType()) != true));

    public void ShutdownAll() => ShutdownAll(names: null);

    /// <summary>Spares the windows and loads of these names, which must be lower case. The rollback stack is emptied.</summary>
    public void ShutdownAll(List<string>? names)
    {
        CancelLoads(spared: names);
        ClearRollback();
        ShutdownEach(m_WindowList.Where(window => names?.Contains(window.WindowName) != true));
    }

    public void ShutdownAll(List<Type>? classes) => ShutdownAll(classes?.ConvertAll(GetWindowName));

    /// <summary>Leaves no trace of a window, whether it was shut down or destroyed from outside, as by a restart.</summary>
    internal void Release(UIWindow win)
    {
        if (!m_WindowList.Remove(win)) return;

        m_ShutdownWindows.Remove(win.WindowName);
        m_PendingWindows.Remove(win.WindowName);
        if (m_WinAssets.Remove(win.WindowName, out var asset)) asset.Dispose();
        DropFromRollback(win);
    }

    private void ShutdownEach(IEnumerable<UIWindow> windows)
    {
        foreach (var window in windows.ToArray())
        {
            if (!Shutdown(window.WindowName)) Log.Warning($"Shutdown '{window.WindowName}' failed.");
        }
    }

    private void ProcessShutdownWindows()
    {
        for (var i = 0; i < m_ShutdownWindows.Count; i++)
        {
            if (GetWindow(m_ShutdownWindows[i]) is not { } window || window.IsShow()) continue;

            WindowShutdownEvent?.Invoke(window);
            window.DoShutdown();
            Release(window);
            window.SceneObject.Destroy();
            i--;
        }
    }
}
