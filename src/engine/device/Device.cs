namespace Zorvan.Engine;

/// <summary>The machine that the game runs on.</summary>
public static class Device
{
    private static IDevice? current;

    public static IDevice Current
    {
        get => current ?? throw new InvalidOperationException("The game loop has not been started.");
        internal set => current = value;
    }

    public static DevicePlatform Platform => Current.Platform;

    public static bool IsMobile => Platform is DevicePlatform.Android or DevicePlatform.IOS;

    public static bool IsQuitting { get; private set; }

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit() => IsQuitting = true;
}
