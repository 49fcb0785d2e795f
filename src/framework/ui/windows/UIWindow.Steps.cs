/*
 * Runs the steps of a window's life: initialize, refresh, show, hide, command and search. Execute
 * maps a request to its step, and a show or hide is split into a begin step that queues its end
 * step. Most steps tell the manager, then the overridable method, then the event's listeners.
 * OnEnabled and OnDisabled call the show and hide steps directly when the object is switched from
 * outside.
 */
namespace Zorvan.Core;

public partial class UIWindow
{
    /// <summary>Calls a listener once, when the window next runs ShowBegin, ShowEnd or HideEnd.</summary>
    internal void AtNext(RequestType step, Action listener)
    {
        ListenersOf(step) += Once;

        void Once()
        {
            // Removed before the call, so a listener that sets off the same step again is not
            // called twice.
            ListenersOf(step) -= Once;
            listener();
        }
    }

    /// <summary>Hides the window, and marks it for the manager to destroy once it is hidden.</summary>
    internal void Shutdown()
    {
        InternalHide([]);
        uiManager.TouchWindowShutdownEvent(this);
    }

    internal void DoShutdown()
    {
        ShutdownEvent?.Invoke();
        OnShutdown();
        StopWait();
        PreparedEvent = InitializedEvent = RefreshEvent = CommandEvent = null;
        PreShowEvent = PostShowEvent = PreHideEvent = PostHideEvent = null;
        UpdateEvent = LateUpdateEvent = ShutdownEvent = null;
    }

    /// <summary>
    /// Returns the field itself, so that += and -= change the event and not a copy. Any step but
    /// ShowBegin and ShowEnd gives PostHideEvent.
    /// </summary>
    private ref Action? ListenersOf(RequestType step) => ref step == RequestType.ShowBegin
        ? ref PreShowEvent
        : ref step == RequestType.ShowEnd ? ref PostShowEvent : ref PostHideEvent;

    private void Execute(RequestType type)
    {
        switch (type)
        {
            case RequestType.Initialize: ExecuteInitialize(); break;
            case RequestType.Refresh: ExecuteRefresh(); break;
            case RequestType.ShowBegin: ExecuteShowBegin(); break;
            case RequestType.ShowEnd: ExecuteShowEnd(); break;
            case RequestType.HideBegin: ExecuteHideBegin(); break;
            case RequestType.HideEnd: ExecuteHideEnd(); break;
            case RequestType.Command: ExecuteCommand(); break;
            case RequestType.Search: ExecuteSearch(); break;
        }
    }

    private void ExecuteInitialize()
    {
        OnInitialized();
        InitializedEvent?.Invoke();
        // Set only now, so IsInitialized() is still false inside OnInitialized and the
        // InitializedEvent listeners, but true once the manager is told.
        m_IsInitialized = true;
        uiManager.TouchWindowInitializedEvent(this);
    }

    private void ExecuteRefresh()
    {
        uiManager.TouchWindowRefreshEvent(this);
        OnRefresh();
        RefreshEvent?.Invoke();
    }

    private void ExecuteCommand()
    {
        uiManager.TouchWindowCommandEvent(this);
        OnCommand();
        CommandEvent?.Invoke();
    }

    private void ExecuteShowBegin()
    {
        SceneObject.SetActive(true);
        uiManager.TouchWindowPreShowEvent(this);
        OnPreShow();
        PreShowEvent?.Invoke();
        // While m_CustomExecute is false, OnEnabled runs the end step itself, and queuing it here
        // would run it twice.
        if (m_CustomExecute) PushRequest(RequestType.ShowEnd, requestDataArray);
        if (uiManager.ContainsMutexGroup(windowGroup)) uiManager.HideGroup(windowGroup, WindowName);
    }

    private void ExecuteShowEnd()
    {
        uiManager.TouchWindowPostShowEvent(this);
        OnPostShow();
        PostShowEvent?.Invoke();
    }

    private void ExecuteHideBegin()
    {
        uiManager.TouchWindowPreHideEvent(this);
        OnPreHide();
        PreHideEvent?.Invoke();
        if (m_CustomExecute) PushRequest(RequestType.HideEnd, requestDataArray);
    }

    private void ExecuteHideEnd()
    {
        SceneObject.SetActive(false);
        uiManager.TouchWindowPostHideEvent(this);
        OnPostHide();
        StopWait();
        PostHideEvent?.Invoke();
        if (shutdownMode == UIShutdownMode.Hide && !uiManager.IsRollback(GetType())) Shutdown();
    }

    private void ExecuteSearch()
    {
        // The search is the last item of the request's data, so empty or null data throws here.
        var search = (SearchInfo)m_RequestData![^1]!;
        search.handler(DoSearch(search.conditionType, search.conditionValue));
    }
}
