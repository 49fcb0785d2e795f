using Zorvan.Vantor;

namespace Zorvan;

/// <summary>The running version, and how the version service is asked for a newer one.</summary>
[Script(AllPublic = true)]
public static partial class GameConfig
{
    public const float HTTPTIMEOUT = 7;

    /// <summary>Both endpoints are deployment settings, which <see cref="GameApp"/> fills in.</summary>
    public static string versionRequestUrlDebug = "", versionRequestUrlRelease = "";

    /// <summary>Sent as the key "force" unless it is empty.</summary>
    public static string? versionRequestForce = "";

    /// <summary>The app's own version, until the updater raises it to that of the installed resources.</summary>
    public static VersionInfo version { get => field ??= new(Device.Current.AppVersion); set; }

    /// <summary>The channel through which this copy of the app was distributed.</summary>
    internal static string? ChannelId =>
        Device.IsMobile ? VantorApi.CallPluginR<string>(VantorApi.PLATFORM_NAME, "getChannelId") : "default";

    public static string MakeVersionRequestUrl()
    {
        var endpoint = PublishSetting.options.IsDebug ? versionRequestUrlDebug : versionRequestUrlRelease;
        var channel = Escape(ChannelId);

        // An endpoint may carry a query of its own, which the device's keys join; a fragment is never sent, so it goes.
        var fragment = endpoint.IndexOf('#');
        if (fragment >= 0) endpoint = endpoint[..fragment];
        var joiner = endpoint.Contains('?') ? '&' : '?';
        var url = $"{endpoint}{joiner}ver={version.GetVersion()}&udid={Escape(PhoneUtility.DeviceUDID())}&os={XFat.GetPlatformFolder()}"
            + $"&channel={channel}&client_id={channel}&time={GUtility.ServerTime}";
        if (!string.IsNullOrEmpty(versionRequestForce)) url += $"&force={Escape(versionRequestForce)}";

        Log.Info($"MakeVersionRequestUrl={Addresses.WithoutLogin(url)}");
        return url;
    }

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? "");
}
