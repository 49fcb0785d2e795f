using System.Collections;
using System.Text.Json;

namespace Zorvan;

/// <summary>
/// The start-up updater. It settles which resources are installed, asks the version service for newer ones, and then
/// downloads them or offers the new app.
/// </summary>
[Script]
public static partial class Updater
{
    /// <summary>The seconds that the version check waits for its reply.</summary>
    public const float HTTPTIMEOUT = 10;

    /// <summary>Once any entry has failed this often, the next repeated failure asks the user.</summary>
    public const int MAX_RETRY_ENTRY_COUNT = 2;

    /// <summary>The last reply of the version service.</summary>
    [Script] public static GameConfig.VersionInfo? _newVersion;

    [Script] public static UpdateFlag flag_;

    /// <summary>Whether the scripts may start.</summary>
    [Script] public static bool success;

    private static float _timeoutTimer;

    public delegate void ProgressCallback(UpdateStage stage, float progress, string info);

    /// <summary>What the version service has that is newer.</summary>
    [Script]
    public enum UpdateFlag { None, Game, Resource }

    [Script]
    public enum UpdateStage
    {
        None, LocalVersion, FetchVersion, FetchFat, CheckChange, DownloadRes, DownloadApk, ExternalRes, FetchNews,
        CheckDataIntegrity, Finish, DiskFull, LagNet, Unknow,
    }

    /// <summary>
    /// Updates the base package (0), or fetches what is missing of the sub-packages up to the given one. It goes by its own version
    /// check and its own outcome, and leaves <see cref="success"/> at that outcome as it ends: another update that runs meanwhile,
    /// as a button pressed twice starts one, shares the statics, and its failure must not cost this one its end.
    /// </summary>
    [Script]
    public static IEnumerator DoUpdate(int packageType, ProgressCallback progressCallback)
    {
        success = false;
        Exception? failure = null;
        yield return SettleLocalVersion().Catching(caught => failure = caught);
        if (failure is not null)
        {
            Fail($"Updater.FetchLocalVersion failed. {Describe(failure)}", failure, progressCallback);
            yield break;
        }

        PhoneUtility.OnEvent(2, "检查本地版本", 0, "");
        progressCallback(UpdateStage.LocalVersion, 0, "");
        (GameConfig.VersionInfo Reply, UpdateFlag Flag)? check = null;
        yield return Coroutines.Run(CheckUpdate(packageType, GameConfig.MakeVersionRequestUrl(), progressCallback,
            (reply, flag) => check = (reply, flag)));
        if (check is not { } accepted)
        {
            success = false;
            progressCallback(UpdateStage.LagNet, 0, "");
            yield break;
        }

        yield return Coroutines.Run(XRes.Initialize(progressCallback));
        var isDone = true;
        if (accepted.Flag == UpdateFlag.Resource)
        {
            yield return Coroutines.Run(UpdateResource(accepted.Reply, packageType, progressCallback, () => isDone = false));
        }
        else if (accepted.Flag == UpdateFlag.Game)
        {
            UpdateGame(progressCallback);
            isDone = false;
        }
        else
        {
            Staging.Discard();
        }

        success = isDone;
        if (!isDone) yield break;

        progressCallback(UpdateStage.Finish, 0.8f, "");
        yield return null;
    }

    /// <summary>Sets <see cref="success"/> and <see cref="flag_"/> if a readable reply comes in time.</summary>
    public static IEnumerator CheckUpdate(int packageType, string url, ProgressCallback progressCallback) =>
        CheckUpdate(packageType, url, progressCallback, accepted: null);

    /// <param name="accepted">Hears the reply of this check and what it offers, when it is readable and in time.</param>
    private static IEnumerator CheckUpdate(
        int packageType, string url, ProgressCallback progressCallback, Action<GameConfig.VersionInfo, UpdateFlag>? accepted)
    {
        flag_ = UpdateFlag.None;
        PhoneUtility.OnEvent(3, "检查更新版本", 0, "");
        progressCallback(UpdateStage.FetchVersion, 0.1f, "");
        var request = new UrlRequest(url, TransferLimits.VersionReplyBytes);
        _timeoutTimer = 0;
        while (!request.IsDone)
        {
            _timeoutTimer += Clock.RealFrameTime;
            if (_timeoutTimer >= HTTPTIMEOUT)
            {
                GiveUp(request, url);
                yield break;
            }

            progressCallback(UpdateStage.FetchVersion, 0.1f + 0.4f * _timeoutTimer / HTTPTIMEOUT, "");
            yield return null;
        }

        progressCallback(UpdateStage.FetchVersion, 0.5f, "");
        yield return null;

        if (request.Error is not null) Log.Error($"Updater.CheckUpdate failed. url:{Addresses.Bare(url)} error:{request.Error}");
        else if (ReadReply(request.Text) is { } reply) accepted?.Invoke(reply, Accept(reply, packageType));
        progressCallback(UpdateStage.FetchVersion, 0.5f, "");
    }

    /// <summary>A late reply would be ignored, so the request goes, and with it the connection that it holds.</summary>
    private static void GiveUp(UrlRequest request, string url)
    {
        request.Cancel();
        Log.Error($"Updater.CheckUpdate failed. url:{Addresses.Bare(url)} error:no reply came within {HTTPTIMEOUT} seconds");
    }

    public static UpdateFlag CompareVersion(GameConfig.VersionInfo newVersion)
    {
        var running = GameConfig.version;
        PublishSetting.LogVerbose($"VesrionCompare: cur({running.MainVersion * 100}.{running.SubVersion}) "
            + $"new({newVersion.MainVersion * 100}.{newVersion.SubVersion})");
        if (newVersion.MainVersion > running.MainVersion) return UpdateFlag.Game;

        var isNewer = newVersion.MainVersion == running.MainVersion && newVersion.SubVersion > running.SubVersion;
        return isNewer ? UpdateFlag.Resource : UpdateFlag.None;
    }

    /// <summary>The stage that tells the user of a failed write.</summary>
    internal static UpdateStage StageOf(Exception failure) =>
        SafeFile.IsDiskFull(failure) ? UpdateStage.DiskFull : UpdateStage.Unknow;

    /// <summary>The cause in one line; the stack only when the log level asks for it.</summary>
    internal static string Describe(Exception failure) => PublishSetting.IsVerbose ? failure.ToString() : failure.Message;

    /// <param name="message">The whole line that tells what failed.</param>
    private static void Fail(string message, Exception failure, ProgressCallback progressCallback)
    {
        success = false;
        Log.Error(message);

        // Only a fault in the code throws anything else, and it needs its stack.
        if (failure is not (IOException or UnauthorizedAccessException or InvalidDataException)) Log.Exception(failure);
        progressCallback(StageOf(failure), 0, "");
    }

    /// <summary>A server's text with its control characters escaped, so that it can neither break a log line nor forge one.</summary>
    private static string OneLine(string text) =>
        string.Concat(text.Select(character => char.IsControl(character) ? $"\\u{(int)character:x4}" : $"{character}"));

    /// <summary>A reply whose version this app could never have been packed with is refused as one that does not parse.</summary>
    private static GameConfig.VersionInfo? ReadReply(string body)
    {
        try
        {
            var reply = string.IsNullOrWhiteSpace(body) ? null : GameConfig.VersionInfo.Parse(body);
            if (reply?.Fault() is { } fault) throw new JsonException(fault);

            _newVersion = reply;
        }
        catch (JsonException failure)
        {
            Log.Error($"Updater.CheckUpdate FetchVersion parse json failed. {OneLine(body)} ({failure.Message})");
            return null;
        }

        if (_newVersion is null) Log.Error($"Updater.CheckUpdate FetchVersion failed. {OneLine(body)}");
        else _newVersion.versionJson = body;
        return _newVersion;
    }

    private static UpdateFlag Accept(GameConfig.VersionInfo reply, int packageType)
    {
        PublishSetting.LogVerbose(
            $"Updater get new version info: {reply.GetVersion()} Main({reply.MainVersion}) Sub({reply.SubVersion})");
        flag_ = CompareVersion(reply);
        if (packageType != 0 && flag_ == UpdateFlag.None) flag_ = UpdateFlag.Resource;

        success = true;
        PublishSetting.LogVerbose($"FatSumGroup [android({reply.FatChecksumGroup.android}), ios({reply.FatChecksumGroup.ios})]");
        PublishSetting.LogVerbose($"Updater.CheckUpdate {reply.versionJson}");
        return flag_;
    }
}
