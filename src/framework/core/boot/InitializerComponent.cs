using System.Collections;
using Zorvan.Core;
using Zorvan.nTinyTween;

namespace Zorvan;

/// <summary>
/// The start-up driver in the scene "First": it resets the framework, runs the updater behind the boot screen and starts the
/// scripts. To restart the game is to load that scene again.
/// </summary>
public partial class InitializerComponent : Component
{
    /// <summary>The driver of the latest "First".</summary>
    [Script] public static InitializerComponent? Instance;

    private const int BasePackage = 0;

    private FrameTask? updateResourceCor;

    /// <summary>Hears each stage of an update run, by its number in <see cref="Updater.UpdateStage"/>.</summary>
    public delegate void StageCallback(int stage, float progress, string title, string info);

    /// <summary>Ends the scripts and all that they left running.</summary>
    [Script]
    public static void Finalization()
    {
        Cleanup();
        DisposeLua();
    }

    /// <summary>
    /// Updates the base package (0) or a download package. <paramref name="finish"/> runs only after a success.
    /// </summary>
    [Script]
    public void UpdateResource(int packageType, StageCallback? progressCallback, Action? finish, bool showBootScreen) =>
        updateResourceCor = StartTask(StartUpdater(packageType, progressCallback, finish, showBootScreen));

    /// <summary>Stops waiting for the latest run, whose <c>finish</c> then never runs. The updater itself goes on.</summary>
    [Script]
    public void StopUpdateResourceCoroutine() => updateResourceCor?.Stop();

    protected override void OnCreated()
    {
        Instance = this;
        GameApp.State = StartUpState.Starting;
        Reinit();
        Region.Init();
    }

    protected override void OnStarted() =>
        UpdateResource(BasePackage, null, () => Coroutines.Run(LoadStylesAndScripts()), showBootScreen: true);

    private static void Reinit()
    {
        Cleanup();
        ImmortalComponent.instance?.Reinit();
        UILocalizeComponent.Reinit();
        XAudioManager.Instance.Initialize();
    }

    private static void Cleanup()
    {
        Tweens.CancelAll();
        Coroutines.StopAll();
        TinyTween.ClearTweens();
        GameModuleManager.Existing<UIManager>()?.CancelLoads();
        foreach (var window in InterfaceRoot.Canvas?.Children ?? []) window.SceneObject.Destroy();
        foreach (var component in World.FindAll<LuaComponent>()) component.Cleanup();
        BoxesManager.Instance.ClearAll();
        RichTextComponent.cacheImages.Clear();
    }

    private IEnumerator LoadStylesAndScripts()
    {
        if (XFat.Instance.Find(TextStyleManager.SheetPath) is not null) yield return TextStyleManager.Instance.Load();
        LoadScripts();
    }

    private IEnumerator StartUpdater(int packageType, StageCallback? progressCallback, Action? finish, bool showBootScreen)
    {
        if (showBootScreen)
        {
            var load = AssetLibrary.Builtin.LoadInBackground(nameof(BootScreen), typeof(Template));
            yield return load;
            InterfaceRoot.Show<BootScreen>(load.Asset as Template)?.SetTitle("加载中");
        }

        yield return StartTask(Updater.DoUpdate(packageType, new StageReporter(showBootScreen, progressCallback).Report));
        if (Updater.success)
        {
            PhoneUtility.OnEvent(14, "启动lua", 0, "");
            finish?.Invoke();
        }
        else if (GameApp.State != StartUpState.Running)
        {
            GameApp.State = StartUpState.Failed;
        }

        yield return null;
    }
}

public sealed class Initializer : InitializerComponent;
