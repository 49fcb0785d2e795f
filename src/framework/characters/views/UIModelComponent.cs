using System.Collections;

namespace Zorvan;

/// <summary>Shows a model within a window, through a camera that draws straight to the screen.</summary>
[Script]
public class UIModelComponent : ModelStage
{
    /// <summary>Degrees, on a canvas of the reference height.</summary>
    [Script] public float baseFieldView = 30;

    /// <summary>For scripts to keep a viewport in; the view does not read it.</summary>
    [Script] public Rect baseViewPort = new(0, 0, 1, 1);

    private ScreenFit? canvas;
    private Light? direcLight;

    /// <summary>The model that was cleared while it loaded, until it arrives or is asked for again.</summary>
    private string? readyClearUrl;

    private int _clickAnimationCount;
    private int _forceTouchAnimationCount;

    protected override Rectangle? LoadingArea => gestureRect.IfAlive();

    protected override SceneObject? GestureTarget => LoadingArea?.SceneObject;

    protected override int TapAnimationCount => _clickAnimationCount;

    /// <summary>Gives the light beside a view the faint, soft shadow that a model in a window casts.</summary>
    public static void SetDirectLight(Light? light)
    {
        if (!light.IsAlive) return;

        (light.Shadows, light.ShadowStrength) = (Shadows.Soft, 0.3f);
        (light.ShadowBias, light.ShadowNormalBias, light.ShadowNear) = (0.003f, 0.4f, 0.2f);
        light.Transform.LocalEuler = new Vector3(15, 12, 0);
    }

    /// <summary>Sends both paths to where a built-in redirect table says that the outfit lives.</summary>
    public static void refreshConfigPath(ref string? url, ref string? configPath, string? subConfigName)
    {
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(configPath)) return;
        if (CustomizationConfig.PathBeside(configPath, "H_") is not { } tablePath) return;

        var table = AssetLibrary.Builtin.Load(tablePath, typeof(CustomizationConfig)) as CustomizationConfig;
        if (table?.Find(subConfigName) is not { } redirect) return;

        configPath = redirect.CustomizationConfigPath;
        if (XRes.Load<CustomizationCharacterConfig>(configPath) is not null) url = redirect.Redirect(url, url);
    }

    /// <summary>Only waits: unlike a photo, a view has no image.</summary>
    public IEnumerator DelayClearImage()
    {
        for (var frame = 0; frame < 3; frame++) yield return null;
    }

    protected override void OnCreated()
    {
        canvas = InterfaceRoot.Canvas?.Find<ScreenFit>();
        direcLight = Transform.Parent?.Child("Directional light")?.Find<Light>();
        SetDirectLight(direcLight);
        gestureRect = gestureRect.IfAlive() ?? Transform.Rectangle;
        base.OnCreated();

        _clickAnimationCount = randAnimations.Count;
        if (gesture is null || !Touches.HavePressure) return;

        _clickAnimationCount = Maths.Round(randAnimations.Count * 0.5f);
        _forceTouchAnimationCount = randAnimations.Count - _clickAnimationCount;
        gesture.AddHandler(gestureRect!, UIGestureType.ForceTouch, ForceTouchHandler);
    }

    protected override void OnFrame()
    {
        if (gestureRect.IsAlive && canvas.IfAlive()?.Transform.Rectangle is { } screen)
        {
            camera?.FieldOfView = baseFieldView * (screen.Area.Height / canvas!.Reference.Y);
        }

        base.OnFrame();
    }

    protected override void Position(SceneObject model, bool isOnShow)
    {
        base.Position(model, isOnShow);
        ToggleShadow(model.Transform, isOnShow);
    }

    protected override void OnClearedWhileLoading(string url) => readyClearUrl = url;

    protected override bool TakeClear(string url)
    {
        if (url != readyClearUrl) return false;

        readyClearUrl = null;
        return true;
    }

    protected override bool AnswerRepeat(LoadData request, ModelCacheMap? entry)
    {
        if (entry?.model is not null) AnswerRefresh(request, entry.model);
        return entry is not null;
    }

    protected override void AnswerRefresh(LoadData request, SceneObject? model)
    {
        request.postLoaded?.Invoke(model);
        model.IfAlive()?.Find<ModelStartAnimation>()?.Trigger();
        request.callBack?.Invoke(model);
    }

    protected override void OnKeptModelRequested(LoadData request, SceneObject model) => request.postLoaded?.Invoke(model);

    private static void ToggleShadow(Transform model, bool isOn) => model.Child("shadow")?.SceneObject.SetActive(isOn);

    private void ForceTouchHandler(UIGestureEvent touch) =>
        PlayRandomAnimation(touch, _clickAnimationCount, _forceTouchAnimationCount);
}

public sealed class UIModel : UIModelComponent;
