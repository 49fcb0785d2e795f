namespace Zorvan;

public abstract partial class ModelStage
{
    private readonly List<LoadData> _loadDatas = [];
    private bool _isLoading;
    private string? _loadingUrl;
    private int _loadingSfxId;

    /// <summary>The rectangle in whose middle the loading effect plays.</summary>
    protected abstract Rectangle? LoadingArea { get; }

    [Script]
    public void LoadModel(string url, Action<SceneObject?>? callback, Action<SceneObject?>? postLoaded) =>
        LoadModel(url, callback, postLoaded, "");

    /// <summary>
    /// Shows a plain template. <paramref name="postLoaded"/> comes before the model is placed and <paramref name="callback"/>
    /// after; a failed load calls neither.
    /// </summary>
    [Script]
    public void LoadModel(string url, Action<SceneObject?>? callback, Action<SceneObject?>? postLoaded, string? loadingSfx)
    {
        var request = new LoadData(url, null, "", callback, postLoaded, loadingSfx);
        PrepareFor(request);
        if (url == localModelUrl && AnswerRepeat(request, Current)) return;

        Park(Current?.model);
        if (SearchMapObject(url) is not { } entry)
        {
            BeginLoad(request);
            XRes.LoadAsync<Template>(url, asset => EndLoad(request, (asset as Template).IfAlive()?.Create()));
            return;
        }

        MakeCurrent(entry);
        if (entry.model is not { } model) return;

        OnKeptModelRequested(request, model);
        Show(entry);
        callback?.Invoke(model);
    }

    [Script]
    public void LoadModel(
        string url, string? configPath, string? subConfigName, Action<SceneObject?>? callback,
        Action<SceneObject?>? postLoaded) =>
        LoadModel(url, configPath, subConfigName, callback, postLoaded, "");

    /// <summary>
    /// Shows a customised character. Of the requests made while a load is under way only the last is run, and the others
    /// never call back.
    /// </summary>
    [Script]
    public void LoadModel(
        string url, string? configPath, string? subConfigName, Action<SceneObject?>? callback, Action<SceneObject?>? postLoaded,
        string? loadingSfx) =>
        LoadCharacter(new LoadData(url, configPath, subConfigName, callback, postLoaded, loadingSfx));

    /// <summary>Answers a plain request for the current url. With false the request goes on like any other.</summary>
    protected abstract bool AnswerRepeat(LoadData request, ModelCacheMap? entry);

    /// <summary>Answers a request that new materials were enough for.</summary>
    protected abstract void AnswerRefresh(LoadData request, SceneObject? model);

    /// <summary>Whether a character that is asked for again while it loads is answered at once, with nothing.</summary>
    protected virtual bool RefreshesWhileLoading => false;

    /// <summary>A plain request is about to be answered with a parked model.</summary>
    protected virtual void OnKeptModelRequested(LoadData request, SceneObject model) { }

    /// <summary>A model has arrived after the stage had moved on.</summary>
    protected virtual void OnArrivedLate(SceneObject model) { }

    protected virtual void OnClearedWhileLoading(string url) { }

    /// <summary>Whether the url's model was cleared while it loaded. Asking uses the fact up.</summary>
    protected virtual bool TakeClear(string url) => false;

    private void PrepareFor(LoadData request)
    {
        ForgetDestroyedModels();
        TakeClear(request.url);
    }

    private void LoadCharacter(LoadData request)
    {
        PrepareFor(request);
        var isCurrent = request.url == localModelUrl;
        if (!isCurrent) Park(Current?.model);

        if (SearchMapObject(request.url) is { } entry)
        {
            if (entry.IsNeedReload(request.configName))
            {
                Drop(entry);
                localModelUrl = null;
            }
            else if (Reuse(entry, request, isCurrent))
            {
                return;
            }
        }

        if (_isLoading)
        {
            _loadDatas.Add(request);
            return;
        }

        // The loader may answer inside the call, so the state comes first.
        BeginLoad(request);
        CustomizeCharacter.LoadCharacterAsync(request.url, request.configPath, request.configName, got => EndLoad(request, got));
    }

    private bool Reuse(ModelCacheMap entry, LoadData request, bool isCurrent)
    {
        if (!isCurrent) DealCacheObject(entry);
        if (entry.model is null && !(isCurrent && RefreshesWhileLoading)) return false;

        CustomizeCharacter.RefreshCutomization(
            entry.model, request.configPath, request.configName, got => AnswerRefresh(request, got));
        return true;
    }

    private void RunLastQueuedRequest()
    {
        if (_isLoading || _loadDatas is not [.., var request]) return;

        _loadDatas.Clear();
        LoadCharacter(request);
    }

    private void BeginLoad(LoadData request)
    {
        (_isLoading, _loadingUrl) = (true, request.url);
        if (LoadingArea is { } area && !string.IsNullOrEmpty(request.loadingFx))
        {
            XEffectManager.GenerateAsync(area.SceneObject, request.loadingFx, 0, ShowLoadingEffect);
        }

        localModelUrl = request.url;
        AddCache(request.url, null, request.configName);
    }

    private void EndLoad(LoadData request, SceneObject? model)
    {
        // A script error in a callback must not leave the stage loading for ever.
        if (model is not null) Log.Guard(() => request.postLoaded?.Invoke(model), this);
        if (!model.IsAlive)
        {
            if (SearchMapObject(request.url) is { model: null } entry) Drop(entry);
            if (request.url == localModelUrl && Current is null) localModelUrl = null;
        }
        else
        {
            PostLoaded(request.url, model, request.configName);
            Log.Guard(() => request.callBack?.Invoke(model), this);
        }

        if (request.url == _loadingUrl) RemoveLoadingEffect();
        _isLoading = false;
    }

    private void PostLoaded(string url, SceneObject model, string? subConfigName)
    {
        if (!container.IsAlive)
        {
            if (this.IsAlive) Log.Error("THE MODEL CONTAINER IS MISSING!", this);
            model.Destroy();
            return;
        }

        model.Transform.Reparent(container);
        model.Find<Animator>()?.Enabled = true;
        Animate(model, animationName);

        var entry = SearchMapObject(url);
        entry?.model.IfAlive()?.Destroy();
        entry?.model = model;
        entry ??= AddCache(url, model, subConfigName);

        Position(model, isOnShow: !TakeClear(url) && url == localModelUrl);
        if (url != localModelUrl) OnArrivedLate(model);
        SetModelParam(entry);
    }

    private void ShowLoadingEffect(XEffectComponent? effect)
    {
        if (effect is null) return;

        if (!this.IsAlive || !_isLoading || _loadingSfxId != 0 || LoadingArea is not { } area)
        {
            effect.Destroy();
            return;
        }

        effect.Transform.LocalPosition = area.Area.Center.WithZ();
        _loadingSfxId = effect.gid;
    }

    private void RemoveLoadingEffect()
    {
        if (_loadingSfxId > 0) XEffectManager.Destroy(_loadingSfxId);
        _loadingSfxId = 0;
    }
}
