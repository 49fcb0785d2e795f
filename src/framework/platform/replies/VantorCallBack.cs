/*
 * Messages arrive in OnMessage, which picks a handler by name or just logs the text. General
 * replies are parsed as "key=value" items and go to OnCallBack; play limits and identity checks
 * are JSON, go through Read, and end in the delegates that the two setters stored. A message that
 * arrives while its delegate is null is not kept for later, so set the delegates before the SDK
 * reports. Text that cannot be parsed ends in Drop.
 */
using System.Text.Json;

namespace Zorvan.Vantor;

/// <summary>
/// Hears the messages that the SDK addresses to the object "VantorCallBack". A malformed one is logged and dropped.
/// </summary>
public sealed class VantorCallBack : Component
{
    [NotStored] public Action<int, List<string>>? OnCallBack;

    /// <summary>
    /// The reply classes keep their data in public fields, which the serializer skips without
    /// IncludeFields, so each value would stay 0. The web defaults also match names in any letter
    /// case and accept numbers in quotes.
    /// </summary>
    [ProcessWide] private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { IncludeFields = true };

    private IQxAntiAddictionGlobalCallback? antiAddictionGlobalCallback;
    private Action<bool, bool>? realNameAuthSuccessCallback;
    private Action<int, string>? realNameAuthFailCallback;

    public static VantorCallBack Create()
    {
        // The SDK finds the receiver by this name, so renaming the class would also change the
        // address and cut off the messages.
        var receiver = new SceneObject(nameof(VantorCallBack)).Add<VantorCallBack>();
        receiver.SceneObject.Persist();
        return receiver;
    }

    public void SetAntiAddictionGlobalCallback(IQxAntiAddictionGlobalCallback? callback) =>
        antiAddictionGlobalCallback = callback;

    /// <summary>Success gives (verified, adult), and failure (code, message).</summary>
    public void SetGlobalRealNameAuthCallback(Action<bool, bool>? successCallback, Action<int, string>? failCallback) =>
        (realNameAuthSuccessCallback, realNameAuthFailCallback) = (successCallback, failCallback);

    /// <summary>
    /// True means that the name is known, even if the text was then dropped as malformed.
    /// </summary>
    protected override bool OnMessage(string name, object? argument)
    {
        // A missing argument, or one that is not a string, becomes empty text, which the parsing
        // handlers drop as malformed.
        var text = argument as string ?? "";
        switch (name)
        {
            case "CallBack": CallBack(text); break;
            case "getRegisterInfo": Log.Info($"[iOS设备信息]:{text}"); break;
            case "getPushInfo": Log.Info($"[推送回调]:{text}"); break;
            case "sdkInitFinish": Log.Info($"[sdk初始化成功]:{text}"); break;
            case "getAntiAddictionInfo": HearAntiAddiction(text); break;
            case "getRealnameInfo": HearRealName(text); break;
            default: return false;
        }

        return true;
    }

    private void CallBack(string text)
    {
        // For example, "errorCode=2&uid=7" passes on 2 and a list with "7"; the key names are
        // lost, so receivers depend on the order of the items.
        if (VantorCallBackRetMsg.Parse(text) is { } reply) OnCallBack?.Invoke(reply.errorCode, reply.msg);
        else Drop(text);
    }

    private void HearAntiAddiction(string text)
    {
        Log.Info($"防沉迷信息回调:{text}");
        if (Read<AntiaddictionInfo>(text) is not { } info) return;

        Log.Info(
            FormattableString.Invariant($"example antiaddictionInfo:limitType~{info.limitType}canPlayTime~{info.canPlayTime}"));
        var (line, result) = Judge(info);
        // Types outside 1 to 5 have no line to log, but their result still goes to the receiver.
        if (line is not null) Log.Info($"example antiaddictionInfo{line}");
        antiAddictionGlobalCallback?.onTriggerAntiAddiction(result);
    }

    /// <summary>The escaped characters look like common ones and are not; receivers may compare these texts.</summary>
    private static (string? Line, QxAntiAddictionResult Result) Judge(AntiaddictionInfo info)
    {
        // Used by type 5 alone. With 15 minutes left the receiver gets "15" as ErrMsg, Errno 0 and
        // ExitApp false; the full sentence goes only to the log.
        var minutes = FormattableString.Invariant($"{info.canPlayTime}");
        return info.limitType switch
        {
            1 => Limit(-5001, "当天累计在线时\u2ED3已达到上限", line: "游客当天累计在线时长已达到上限"),
            2 => Limit(-5002, "未成年用户在22:00~08:00期间玩游戏"),
            3 => Limit(-5003, "15天内游客不\uF967得重复体验"),
            4 => Limit(-5004, "游客的体验时\u2ED3已达到上限"),
            5 => ($" PreReminder:游戏时\u2ED3还剩{minutes}min", new() { ErrMsg = minutes }),
            _ => (null, new() { ExitApp = true }),
        };

        // The optional line replaces the message in the log only. Type 1 uses it, so its log text
        // differs from what the receiver gets.
        static (string, QxAntiAddictionResult) Limit(int code, string message, string? line = null) =>
            ($":{line ?? message}", new() { ExitApp = true, Errno = code, ErrMsg = message });
    }

    private void HearRealName(string text)
    {
        if (Read<RealnameInfo>(text) is not { verifiedResult: var code }) return;

        var message = RealNameFailure(code);
        // Code 1 gives (true, true) and code 2 gives (true, false). Neither has a failure text, so
        // at most one of the two delegates is called; a code such as 0 calls neither and is only
        // logged.
        if (code is 1 or 2) realNameAuthSuccessCallback?.Invoke(true, code == 1);
        if (message.Length > 0) realNameAuthFailCallback?.Invoke(code, message);
        Log.Info(FormattableString.Invariant($"全局实名认证回调 code={code} error={message}"));
    }

    /// <summary>
    /// The empty text keeps HearRealName from reporting a failure, so a new failure code needs a
    /// text here to reach the script.
    /// </summary>
    private static string RealNameFailure(int code) => code switch
    {
        -1 => "该信息已实名认证过",
        -2 => "认证失败，通用错误，如必要模型为空等",
        -3 => "认证失败，网络错误",
        -4 => "认证失败，身份证号不合法",
        -5 => "认证失败，登录Token非法",
        -6 => "认证失败，信息不匹配",
        -7 => "认证失败，因为没有登录",
        -8 => "认证失败，游客不提供认证功能",
        -9 => "认证失败，手动关闭认证窗口",
        _ => "",
    };

    private T? Read<T>(string text) where T : class
    {
        try
        {
            // The JSON text "null" gives a null object without an error; throwing here sends it
            // down the same path as broken JSON.
            return JsonSerializer.Deserialize<T>(text, Json) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            Drop(text);
            return null;
        }
    }

    private void Drop(string text) => Log.Error($"VantorCallBack: malformed reply dropped: {text}", this);
}
