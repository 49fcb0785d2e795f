namespace Zorvan;

public static partial class BasicTool
{
    private static Action? _escapeHandler;

    /// <summary>There is one handler; null clears it.</summary>
    [Script]
    public static void RegisterEscapeHandler(Action? callback) => _escapeHandler = callback;

    [Script]
    public static void HandleEscape() => _escapeHandler?.Invoke();

    /// <summary>Ends the app on a phone, and does nothing elsewhere.</summary>
    [Script]
    public static void KillApplication()
    {
        if (Device.Platform == DevicePlatform.IOS) Device.Quit();
        if (Device.Platform != DevicePlatform.Android) return;

        GamePrefs.Save();
        Phone.OpenClass("com.morrowick.zorvan.NativeExtension").Call("ForceQuit");
    }

    [Script]
    public static void BootProgress(float progress, string? info) => BootScreen.instance?.OnProgress(progress, info);
}
