using Zorvan.Core;
using Zorvan.Vantor;

namespace Zorvan;

/// <summary>
/// The persistent root: the first framework code to run. It reads the configuration, loads the scene "First",
/// and then drives the module loop until the game ends.
/// </summary>
public class ImmortalComponent : Component
{
    public static ImmortalComponent? instance;

    private Action? onApplicationQuit;
    private Action<bool>? onApplicationPause;
    private Action<bool>? onApplicationFocus;

    public void SetApplicationEvent(Action? quit, Action<bool>? pause, Action<bool>? focus) =>
        (onApplicationQuit, onApplicationPause, onApplicationFocus) = (quit, pause, focus);

    /// <summary>Silences the root's own speaker, if it has one.</summary>
    public void Reinit()
    {
        var speaker = Find<Speaker>();
        speaker?.Stop();
        speaker?.Clip = null;
    }

    protected override void OnCreated()
    {
        instance = this;
        GamePrefs.Load();
        PublishSetting.Initialize();

        var interfaceRoot = World.Object("/UI");
        if (PublishSetting.options.IsGM && interfaceRoot is not null) DebugConsole.Start(interfaceRoot);
        CrashReporter.Start(SceneObject, PublishSetting.options.IsDebug);
        PhoneUtility.NotificationInit();

        // The SDK's threads cannot create it, and their replies wait for it.
        _ = MainThreadDispatcher.Instance;

        SceneObject.Persist();
        interfaceRoot?.Persist();
        PhoneUtility.OnEvent(1, "启动", 0, "");
    }

    protected override void OnStarted()
    {
        Scenes.Loaded += GameModuleManager.OnSceneLoaded;
        XEffectManager.Instance.objectContainer = new SceneObject("Effects", Transform).Transform;
        XAudioManager.Instance.objectContainer = new SceneObject("Sounds", Transform).Transform;
        Scenes.LoadInBackground(GameApp.FirstScene);
    }

    protected override void OnFrame() => GameModuleManager.Update(Clock.DeltaTime);

    protected override void OnLateFrame() => GameModuleManager.LateUpdate(Clock.DeltaTime);

    protected override void OnAppQuit() => onApplicationQuit?.Invoke();

    protected override void OnAppPause(bool isPaused) => onApplicationPause?.Invoke(isPaused);

    protected override void OnAppFocus(bool hasFocus) => onApplicationFocus?.Invoke(hasFocus);

    protected override void OnDestroyed()
    {
        // A module that fails to shut down must not cost the player's preferences.
        Log.Guard(GameModuleManager.Destroy, this);
        GamePrefs.SaveAtExit();
        instance = null;
    }
}

public sealed class Immortal : ImmortalComponent;
