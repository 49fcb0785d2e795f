namespace Zorvan.Core;

/// <summary>
/// The base of every window: a component that the manager adds to the instance of a window's template. Its state changes through
/// a queue of requests, of which one runs in each frame, so a show takes three frames and a hide two.
/// </summary>
public partial class UIWindow : Component
{
    public const string defaultGroup = "DefaultGroup";

    private const int DepthsPerGroup = 10;
    private const float DefaultTimeout = 30;

    protected string? m_WaitGroup, m_LoadingWaitGroup;

    private bool m_IsInitialized;
    private object?[]? m_RequestData;

    /// <summary>Set until the first request has run, and then while one runs: the window is switching its own object.</summary>
    private bool m_CustomExecute = true;

    public event Action? PreparedEvent, InitializedEvent, RefreshEvent, CommandEvent;

    public event Action? PreShowEvent, PostShowEvent, PreHideEvent, PostHideEvent;

    public event Action? UpdateEvent, LateUpdateEvent, ShutdownEvent;

    public UIWindowGroup windowGroup { get; set; }

    public UIShutdownMode shutdownMode { get; set; }

    public UIManager uiManager { get; private set; } = null!;

    /// <summary>The name that the object had when the window was created.</summary>
    public string WindowName { get; private set; } = "";

    public string defaultWaitGroup => m_WaitGroup ??= $"{Name}_DefaultGroup";

    public string loadingWaitGroup => m_LoadingWaitGroup ??= $"{Name}_LoadingGroup";

    /// <summary>The data of the request that runs, or ran last; null if that has none.</summary>
    public object?[]? requestDataArray => m_RequestData is [_, ..] ? m_RequestData : null;

    /// <summary>As <see cref="requestDataArray"/>, but a single value comes without its array.</summary>
    public object? requestData => m_RequestData is [var only] ? only : requestDataArray;

    public bool IsShow() => SceneObject.IsActive;

    public bool IsInitialized() => m_IsInitialized;

    public void Wait() => Wait(threshold: 0, DefaultTimeout, note: "");

    public void Wait(float threshold, float timeout, string? note) =>
        uiManager.Wait(defaultWaitGroup, threshold, timeout, note, message: "", buttonMask: 0, retry: null, ok: null);

    public void StopWait() => uiManager.StopWait(defaultWaitGroup);

    public int GetPanelDepth(UIWindowGroup group) => (int)group * DepthsPerGroup;

    /// <summary>Moves a sorting order into the band of the window's group, by its last digit.</summary>
    public int CorrectDepth(int depth) => CorrectDepth(depth, warning: false);

    public int CorrectDepth(int depth, bool warning)
    {
        var minDepth = GetPanelDepth(windowGroup);
        var maxDepth = minDepth + DepthsPerGroup - 1;
        if (warning && (depth < minDepth || depth > maxDepth) && !uiManager.ContainsMutexGroup(windowGroup))
        {
            Log.Warning(
                $"{WindowName} depth must be between [{minDepth},{maxDepth}].The system will automatically corrected depth.",
                SceneObject);
        }

        return minDepth + depth % DepthsPerGroup;
    }

    /// <summary>The data array, or null, with which the rollback hides this window.</summary>
    protected internal virtual object? OnRequestHideByRollback() => null;

    /// <summary>The data array, or null, with which the rollback gives this window back.</summary>
    protected internal virtual object? OnRequestShowByRollback() => null;

    /// <summary>Just before each request runs.</summary>
    protected virtual void OnPrepareRequestData(object?[]? datas) { }

    protected virtual void OnPrepared() { }

    protected virtual void OnInitialized() { }

    protected virtual void OnLoaded() { }

    protected virtual void OnRefresh() { }

    protected virtual void OnCommand() { }

    /// <summary>A new show is being queued.</summary>
    protected virtual void OnRequestShow() { }

    protected virtual void OnPreShow() { }

    protected virtual void OnPostShow() { }

    /// <summary>A new hide is being queued.</summary>
    protected virtual void OnRequestHide() { }

    protected virtual void OnPreHide() { }

    protected virtual void OnPostHide() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>The manager is about to destroy the window.</summary>
    protected virtual void OnShutdown() { }

    /// <summary>The element that a search finds.</summary>
    protected virtual Transform? DoSearch(string? conditionType, object? conditionValue) => null;

    protected override void OnCreated()
    {
        uiManager = GameModuleManager.GetModule<UIManager>();
        WindowName = Name;
        uiManager.TouchWindowLoaded(this);
    }

    protected override void OnStarted()
    {
        SceneObject.SetActive(false);
        OnPrepared();
        PreparedEvent?.Invoke();
        uiManager.TouchWindowPreparedEvent(this);
        CorrectPanelsDepth(FindAllBelow<Canvas>(includeInactive: true));
        PushRequest(RequestType.Initialize, requestDataArray);
    }

    /// <summary>Switching the object from outside the queue runs the whole show, or hide, in place.</summary>
    protected override void OnEnabled()
    {
        if (m_CustomExecute) return;

        ExecuteShowBegin();
        ExecuteShowEnd();
    }

    protected override void OnDisabled()
    {
        if (m_CustomExecute) return;

        ExecuteHideBegin();
        ExecuteHideEnd();
    }

    protected override void OnFrame()
    {
        OnUpdate();
        UpdateEvent?.Invoke();
    }

    protected override void OnLateFrame()
    {
        OnLateUpdate();
        LateUpdateEvent?.Invoke();
    }

    protected override void OnDestroyed() => uiManager.Release(this);

    private void CorrectPanelsDepth(Canvas[] uiPanels)
    {
        if (uiPanels is []) Log.Error("UIWindow must be contain at least one Canvas.", SceneObject);
        foreach (var panel in uiPanels) panel.SortingOrder = CorrectDepth(panel.SortingOrder, warning: true);
    }
}
