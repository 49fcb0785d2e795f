namespace Zorvan.Core;

public partial class UIWindow
{
    /// <summary>Sorted from the highest type to the lowest, so the next batch to run is at the end.</summary>
    private readonly List<RequestBatch> m_RequestBatchs = new(8);

    /// <summary>A lower number runs first. The two animations are never run: they hold the queue while they are in it.</summary>
    public enum RequestType
    {
        None, Initialize, ShowAnimation, HideAnimation, Load, Refresh, ShowEnd, HideEnd, ShowBegin, HideBegin, Command, Search,
    }

    public void Show(object?[]? datas) => InternalShow(datas);

    public void Hide(object?[]? datas) => InternalHide(datas);

    public void Refresh(object?[]? datas) => InternalRefresh(datas);

    public void Command(object?[]? datas) => InternalCommand(datas);

    /// <summary>False, and nothing is queued, without a handler.</summary>
    public bool Search(string? conditionType, object? conditionValue, Action<Transform?>? handler, object?[]? datas) =>
        InternalSearch(conditionType, conditionValue, handler, datas);

    public bool IsCompleted() => m_RequestBatchs.Count == 0;

    public bool IsShowing() => m_RequestBatchs.Exists(static batch =>
        batch.type is RequestType.ShowBegin or RequestType.ShowEnd or RequestType.ShowAnimation);

    public bool IsHiding() => m_RequestBatchs.Exists(static batch =>
        batch.type is RequestType.HideBegin or RequestType.HideEnd or RequestType.HideAnimation);

    public bool CancelShow() => IsShow() || RemoveRequestBatch(RequestType.ShowBegin);

    public bool CancelHide() => !IsShow() || RemoveRequestBatch(RequestType.HideBegin);

    /// <summary>A window that is shown gives up a pending hide, and is only refreshed.</summary>
    internal void InternalShow(object?[]? datas)
    {
        var isShown = IsShow();
        if (isShown)
        {
            RemoveRequestBatch(RequestType.HideBegin);
            RemoveRequestBatch(RequestType.HideEnd);
        }

        uiManager.CancelShutdown(this);
        InternalRefresh(datas);
        if (!isShown) PushRequest(RequestType.ShowBegin, datas);
    }

    /// <summary>A window that is hidden gives up a pending show.</summary>
    internal void InternalHide(object?[]? datas)
    {
        if (IsShow())
        {
            PushRequest(RequestType.HideBegin, datas);
            return;
        }

        RemoveRequestBatch(RequestType.ShowBegin);
        RemoveRequestBatch(RequestType.ShowEnd);
        RemoveRequestBatch(RequestType.Refresh);
    }

    internal void InternalRefresh(object?[]? datas) => PushRequest(RequestType.Refresh, datas);

    internal void InternalCommand(object?[]? datas) => PushRequest(RequestType.Command, datas);

    internal bool InternalSearch(string? conditionType, object? conditionValue, Action<Transform?>? handler, object?[]? datas)
    {
        if (handler is null) return false;

        PushRequest(RequestType.Search, [.. datas ?? [], new SearchInfo(conditionType, conditionValue, handler)]);
        return true;
    }

    /// <summary>Runs one request: of the lowest type, the newest.</summary>
    internal void ProcessRequests()
    {
        if (LastRequestBatch() is not { type: not (RequestType.ShowAnimation or RequestType.HideAnimation) } batch) return;

        var request = PopRequestGroup(batch);
        if (batch.type == RequestType.Load)
        {
            OnLoaded();
            uiManager.StopWait(loadingWaitGroup);
            return;
        }

        OnPrepareRequestData(m_RequestData = request.datas);
        m_CustomExecute = true;
        Execute(batch.type);
        m_CustomExecute = false;
    }

    /// <summary>Takes the options out of the data, and gives the group that they name.</summary>
    private static string ExtractRequestGroup(ref object?[]? datas)
    {
        if (datas is null or []) return defaultGroup;

        var group = datas.OfType<UIRequestGroup>().FirstOrDefault().name ?? defaultGroup;
        datas = Array.FindAll(datas, static value => value is not IUIRequestOption);
        return group;
    }

    private void PushRequest(RequestType type, object?[]? datas)
    {
        if (type == RequestType.None) return;

        var batch = GetRequestBatch(type) ?? AddRequestBatch(type);
        var group = ExtractRequestGroup(ref datas);
        if (RequestToMergeWith(type, group) is { } waiting)
        {
            waiting.datas = datas;
            return;
        }

        if (type == RequestType.ShowBegin)
        {
            OnRequestShow();
            uiManager.TouchWindowRequestShow(this);
        }
        else if (type == RequestType.HideBegin)
        {
            // The rollback may take the batch out of the queue again, and so put this hide off.
            OnRequestHide();
            uiManager.RequestPopRollback(this);
        }

        batch.groups.Add(new RequestGroup(group, datas));
    }

    /// <summary>A show or a hide also merges with one that is already under way.</summary>
    private RequestGroup? RequestToMergeWith(RequestType type, string group) => GetRequestGroup(type, group) ?? type switch
    {
        RequestType.ShowBegin => GetRequestGroup(RequestType.ShowEnd, group) ?? GetRequestGroup(RequestType.ShowAnimation, group),
        RequestType.HideBegin => GetRequestGroup(RequestType.HideEnd, group) ?? GetRequestGroup(RequestType.HideAnimation, group),
        _ => null,
    };

    private RequestBatch AddRequestBatch(RequestType type)
    {
        var batch = new RequestBatch(type);
        m_RequestBatchs.Add(batch);
        m_RequestBatchs.Sort(static (first, second) => second.type - first.type);
        return batch;
    }

    private RequestBatch? GetRequestBatch(RequestType type) => m_RequestBatchs.Find(batch => batch.type == type);

    private bool RemoveRequestBatch(RequestType type) => m_RequestBatchs.RemoveAll(batch => batch.type == type) > 0;

    private RequestGroup? GetRequestGroup(RequestType type, string group) =>
        GetRequestBatch(type)?.groups.Find(request => request.group == group);

    /// <summary>Drops the empty batches that it passes.</summary>
    private RequestBatch? LastRequestBatch()
    {
        while (m_RequestBatchs is [.., { groups: [] }]) m_RequestBatchs.RemoveAt(m_RequestBatchs.Count - 1);
        return m_RequestBatchs is [.., var last] ? last : null;
    }

    private RequestGroup PopRequestGroup(RequestBatch batch)
    {
        var newest = batch.groups[^1];
        batch.groups.Remove(newest);
        if (batch.groups is []) m_RequestBatchs.Remove(batch);
        return newest;
    }

    private readonly record struct SearchInfo(string? conditionType, object? conditionValue, Action<Transform?> handler);

    /// <summary>One queued request.</summary>
    private sealed class RequestGroup(string group, object?[]? datas)
    {
        public readonly string group = group;
        public object?[]? datas = datas;
    }

    /// <summary>All the queued requests of one type, oldest first.</summary>
    private sealed class RequestBatch(RequestType type)
    {
        public readonly RequestType type = type;
        public readonly List<RequestGroup> groups = [];
    }
}
