using static Zorvan.Core.UIWindow;

namespace Zorvan.Core;

// Two rules decide who gives way. A window of a mutex group hides the rest of its group. A window of a rollback group hides the
// shown windows of all rollback groups, and gives them back before it hides itself.
public sealed partial class UIManager
{
    private readonly List<UIWindowGroup> ms_MutexGroups = [];
    private readonly List<UIWindowGroup> m_RollbackGroupList = [];
    private readonly HashSet<string> m_ExcludeRoolbackList = [];
    private readonly HashSet<string> m_ExcludeRoolbackForeverList = [];

    /// <summary>The top is last.</summary>
    private readonly List<RollbackInfo> m_RollbackStack = [];

    /// <summary>Set while the rollback queues shows and hides of its own, which neither push nor pop.</summary>
    private bool m_InRequestRollback;

    private event Action<UIWindow>? Dropped;

    private RollbackInfo? TopRollback => m_RollbackStack is [.., var top] ? top : null;

    public void AddMutexGroup(UIWindowGroup group) => AddOnce(ms_MutexGroups, group);

    public bool ContainsMutexGroup(UIWindowGroup group) => ms_MutexGroups.Contains(group);

    /// <summary>Clears every mutex group, whichever is named.</summary>
    public void ClearMutexGroup(UIWindowGroup group) => ms_MutexGroups.Clear();

    public void AddRollbackGroup(UIWindowGroup group) => AddOnce(m_RollbackGroupList, group);

    public void RemoveRollbackGroup(UIWindowGroup group) => m_RollbackGroupList.Remove(group);

    /// <summary>Keeps a window from starting a rollback. Others still remember it.</summary>
    public void ExcludeRollback(string name) => m_ExcludeRoolbackList.Add(name.ToLowerInvariant());

    public void ExcludeRollback(Type winType) => ExcludeRollback(GetWindowName(winType));

    public void ExcludeRollback<T>() where T : UIWindow => ExcludeRollback(typeof(T));

    public void IncludeRollback(string name) => m_ExcludeRoolbackList.Remove(name.ToLowerInvariant());

    public void IncludeRollback(Type winType) => IncludeRollback(GetWindowName(winType));

    public void IncludeRollback<T>() where T : UIWindow => IncludeRollback(typeof(T));

    public void ExcludeRollbackForever(string name) => m_ExcludeRoolbackForeverList.Add(name.ToLowerInvariant());

    public void ExcludeRollbackForever(Type winType) => ExcludeRollbackForever(GetWindowName(winType));

    public void ExcludeRollbackForever<T>() where T : UIWindow => ExcludeRollbackForever(typeof(T));

    /// <summary>Whether some record remembers this window.</summary>
    public bool IsRollback(UIWindow? win) => IsRemembered(window => window == win);

    public bool IsRollback(string name) => IsRemembered(window => window.WindowName == name.ToLowerInvariant());

    public bool IsRollback(Type winType) => IsRemembered(window => window.GetType() == winType);

    /// <summary>The windows that the top record remembers; null if there is none.</summary>
    public List<UIWindow>? PeekRoolback() => TopRollback?.winList;

    public void ClearRollback() => m_RollbackStack.Clear();

    /// <summary>A show is being queued: remembers the shown windows, to hide them when it begins.</summary>
    internal void RequestPushRollback(UIWindow currentWin)
    {
        if (m_InRequestRollback || !CanRollback(currentWin) || TopRollback?.source == currentWin) return;

        var winList = m_WindowList.FindAll(window =>
            window != currentWin && window.IsShow() && !window.IsHiding() && m_RollbackGroupList.Contains(window.windowGroup));
        if (winList is []) return;

        m_RollbackStack.Add(new RollbackInfo(currentWin, winList));
        currentWin.AtNext(RequestType.ShowBegin, () => AsRollback(() =>
        {
            foreach (var window in winList.FindAll(window => window.IsAlive))
            {
                window.InternalHide((object?[]?)window.OnRequestHideByRollback());
            }
        }));
    }

    /// <summary>A hide is being queued: puts it off until the remembered windows have begun to show.</summary>
    internal void RequestPopRollback(UIWindow currentWin)
    {
        if (m_InRequestRollback || !CanRollback(currentWin)) return;
        if (TopRollback is not { winList: [_, ..] } top || top.source != currentWin) return;

        currentWin.CancelHide();
        AsRollback(() => Restore([.. top.winList], then: () => AsRollback(() => currentWin.InternalHide([]))));
    }

    private void ExecutePopRollback(UIWindow currentWin)
    {
        if (TopRollback?.source == currentWin) m_RollbackStack.RemoveAt(m_RollbackStack.Count - 1);
    }

    /// <summary>Shows the windows, and goes on when each has begun to show or is gone.</summary>
    private void Restore(List<UIWindow> awaited, Action then)
    {
        Dropped += StopAwaiting;
        foreach (var window in awaited.ToArray())
        {
            if (window.IsShow())
            {
                StopAwaiting(window);
                continue;
            }

            window.AtNext(RequestType.ShowBegin, () => StopAwaiting(window));
            window.InternalShow((object?[]?)window.OnRequestShowByRollback());
        }

        void StopAwaiting(UIWindow window)
        {
            if (!awaited.Remove(window) || awaited.Count > 0) return;

            Dropped -= StopAwaiting;
            then();
        }
    }

    private void DropFromRollback(UIWindow win)
    {
        m_RollbackStack.RemoveAll(record => record.source == win);
        foreach (var record in m_RollbackStack) record.winList.Remove(win);
        Dropped?.Invoke(win);
    }

    private void AsRollback(Action steps)
    {
        var before = m_InRequestRollback;
        m_InRequestRollback = true;
        try
        {
            steps();
        }
        finally
        {
            m_InRequestRollback = before;
        }
    }

    private bool CanRollback(UIWindow win) => m_RollbackGroupList.Contains(win.windowGroup)
        && !m_ExcludeRoolbackList.Contains(win.WindowName) && !m_ExcludeRoolbackForeverList.Contains(win.WindowName);

    private bool IsRemembered(Predicate<UIWindow> isMeant) => m_RollbackStack.Exists(record => record.winList.Exists(isMeant));

    /// <summary>The window whose show hid others, and those others.</summary>
    private readonly record struct RollbackInfo(UIWindow source, List<UIWindow> winList);
}
