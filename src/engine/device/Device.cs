namespace Zorvan.Engine;

/// <summary>The machine that the game runs on.</summary>
public static class Device
{
    public static IDevice Current => Host.Current.Device;

    public static DevicePlatform Platform => Current.Platform;

    public static bool IsMobile => Platform is DevicePlatform.Android or DevicePlatform.IOS;

    public static bool IsQuitting { get; private set; }

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit() => IsQuitting = true;
}
