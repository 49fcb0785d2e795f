using System.Text.RegularExpressions;
using Zorvan.Vantor;
using static System.FormattableString;

namespace Zorvan;

public static partial class PhoneUtility
{
    private static string NetworkName => Device.Current.Reachability switch
    {
        Reachability.Mobile => "移动网络",
        Reachability.Local => "wifi",
        _ => "没有网络",
    };

    /// <summary>Reports one step of the start-up as two analytics events. It does nothing off a phone, and never fails.</summary>
    public static void OnEvent(int module_id, string? module_name, int initresult, string? initerror)
    {
        if (!Device.IsMobile || EventRoad() is not { } send) return;

        var (id, name) = (Invariant($"{module_id}"), Quote(module_name));
        var outcome = Invariant($"\"initresult\":\"{initresult}\",\"initerror\":{Quote(initerror)}");
        send("gt_module_conversion", $$"""{"module_id":{{id}},"module_name":{{name}}}""");
        send("Perimon_game_init", $$"""{"initid":{{id}},"initname":{{name}},{{outcome}},"network":"{{NetworkName}}"}""");
    }

    /// <summary>What takes an event's name and JSON on this platform, if anything does.</summary>
    private static Action<string, string>? EventRoad() =>
        VantorApi.CallPluginR<string>(VantorApi.PLATFORM_NAME, "getPlatformName") switch
        {
            { } platform when platform.Contains("Perimon") =>
                (name, json) => Log.Guard(() => Phone.OpenClass("com.vantor.sdk.Publisher").Call("logEvent", name, json)),
            "vexamo" => (name, json) => VantorApi.CallPlugin(VantorApi.PLATFORM_NAME, "onEventV3", name, json),
            _ => null,
        };

    /// <summary>Escapes only what JSON demands, so that every other character arrives as it was written.</summary>
    private static string Quote(string? text) => '"' + Regex.Replace(text ?? "", """["\\\x00-\x1F]""",
        match => match.Value[0] < ' ' ? $@"\u{(int)match.Value[0]:x4}" : $@"\{match.Value}") + '"';
}
