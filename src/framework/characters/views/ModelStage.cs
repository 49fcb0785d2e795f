namespace Zorvan;

/// <summary>
/// What the model view and the model photo share. A stage shows one model at a time before its child "Camera", in its child
/// "Model" between that one's two point lights, and keeps the last few parked far away.
/// </summary>
[Script]
public abstract partial class ModelStage : Component
{
    /// <summary>The model on show included.</summary>
    [Script] public int cacheCount = 3;

    public Vector3 cachePosition = new(10000);
    [Script] public UIModelDirection direction;

    /// <summary>A photo's texture has a depth buffer unless this is 0.</summary>
    [Script] public int depth = 24;

    /// <summary>The animator state that a model starts in.</summary>
    [Script] public string? animationName = "";

    [Script] public Vector3 cameraOffset;

    /// <summary>The least recently shown comes first.</summary>
    private readonly List<ModelCacheMap> modelMap = [];

    /// <summary>The model on show, or the one that will be when it arrives.</summary>
    private string? localModelUrl;

    private Transform? container;
    private Light? light1;
    private Light? light2;

    protected Camera? camera { get => field.IfAlive(); private set; }

    private ModelCacheMap? Current => SearchMapObject(localModelUrl);

    /// <summary>Parks the model on show. One that is still loading arrives parked.</summary>
    [Script]
    public void ClearModel()
    {
        if (Current is { model: null } loading) OnClearedWhileLoading(loading.url);
        Park(Current?.model);
        localModelUrl = null;
    }

    /// <summary>Turns and scales the model, and places the camera and the lights, as the model's own parameters say.</summary>
    public void SetModelParam(ModelCacheMap? entry)
    {
        if (entry?.model.IfAlive()?.Find<UIModelParamsComponent>() is not { } framing) return;

        var (set, isMirrored) = (framing.For(direction), direction == UIModelDirection.RightWard);
        if (framing.Transform.Child(MergedBody.ModelName) is { } figure)
        {
            figure.LocalEuler = new Vector3(0, isMirrored ? 270 : 90, 0) + (set?.rotationAmend ?? default);
            figure.LocalScale = new Vector3(isMirrored ? -1 : 1, 1, 1);
        }

        if (camera is null || set is null) return;

        camera.Transform.LocalPosition = set.cameraPosition + cameraOffset;
        framing.Transform.LocalScale = new Vector3(set.modelScale);
        Place(light1, set.light1Position, set.light1Color, set.light1Range, set.light1Intensity);
        Place(light2, set.light2Position, set.light2Color, set.light2Range, set.light2Intensity);
    }

    protected override void OnCreated()
    {
        camera = Transform.Child("Camera")?.Find<Camera>();
        container = Transform.Child("Model");
        light1 = container?.Child("Point light (1)")?.Find<Light>();
        light2 = container?.Child("Point light (2)")?.Find<Light>();
        ListenToGestures();
    }

    protected override void OnFrame()
    {
        FitIgnoredAreas();
        RunLastQueuedRequest();
    }

    protected override void OnDestroyed() => RemoveLoadingEffect();

    protected virtual void Position(SceneObject model, bool isOnShow) =>
        model.Transform.LocalPosition = isOnShow ? Vector3.Zero : cachePosition;

    private static void Place(Light? light, Vector3 position, Color color, float range, float intensity)
    {
        if (!light.IsAlive) return;

        light.Transform.LocalPosition = position;
        (light.Color, light.Range, light.Intensity) = (color, range, intensity);
    }

    private static void Animate(SceneObject model, string? state)
    {
        var start = model.FindOrAdd<ModelStartAnimation>();
        start.animationName = state;
        start.Trigger();
    }

    private ModelCacheMap? SearchMapObject(string? url) => modelMap.Find(entry => entry.url == url);

    /// <summary>Evicts at most one entry. Null when that is the url's own, as it is without any room.</summary>
    private ModelCacheMap? AddCache(string url, SceneObject? model, string? subConfigName = "")
    {
        if (SearchMapObject(url) is null) modelMap.Add(new ModelCacheMap(url, subConfigName, model));
        if (modelMap.Count > cacheCount) Drop(modelMap[0]);
        return SearchMapObject(url);
    }

    private void Drop(ModelCacheMap entry)
    {
        entry.model.IfAlive()?.Destroy();
        modelMap.Remove(entry);
    }

    /// <summary>A model that a script has destroyed must not pass for a kept one, or it would never load again.</summary>
    private void ForgetDestroyedModels()
    {
        if (Current is { model.IsDestroyed: true }) localModelUrl = null;
        modelMap.RemoveAll(static entry => entry.model is { IsDestroyed: true });
    }

    private void DealCacheObject(ModelCacheMap entry)
    {
        MakeCurrent(entry);
        Show(entry);
    }

    private void MakeCurrent(ModelCacheMap entry)
    {
        localModelUrl = entry.url;
        modelMap.Remove(entry);
        modelMap.Add(entry);
    }

    private void Show(ModelCacheMap entry)
    {
        if (!entry.model.IsAlive) return;

        Position(entry.model, isOnShow: true);
        Animate(entry.model, animationName);
        SetModelParam(entry);
    }

    private void Park(SceneObject? model)
    {
        if (model.IsAlive) Position(model, isOnShow: false);
    }
}
