using System.Collections;
using System.Text.Json;

namespace Zorvan;

public static partial class Updater
{
    private const float LargeDownloadMegabytes = 100;

    /// <summary>Offers the new app. The dialog stays open, since the old app cannot go on.</summary>
    [Script]
    public static void UpdateGame(ProgressCallback progressCallback)
    {
        progressCallback(UpdateStage.DownloadApk, 1, "");
        PreBreakingWindow.ShowBreakingWindow()?.ShowBreackingInfo("版本更新", "发现新版本，是否前往下载？", "更新", "退出", OpenStore, Device.Quit);
    }

    /// <summary>Opens the download page for this copy's distribution channel, or else the default one.</summary>
    public static void DownloadApk()
    {
        var channel = GameConfig.ChannelId;
        var url = ChannelUrl(channel);
        Log.Info($"[DownloadApk]channelID={channel} apkUrl={(url is null ? "" : EntryRefusal.Shown(url))}");
        Device.Current.OpenUrl(GUtility.NoCacheUrl(string.IsNullOrEmpty(url) ? _newVersion?.ApkUrl : url));
    }

    public static void UpdateIpa()
    {
        if (!string.IsNullOrEmpty(_newVersion?.IpaUrl)) Device.Current.OpenUrl(GUtility.NoCacheUrl(_newVersion.IpaUrl));
    }

    /// <summary>Asks before a large download and waits for the answer. A refusal quits the app.</summary>
    public static IEnumerator DealDownloadSize(float totalMegabyte)
    {
        bool isConfirmed = false, isRefused = false;
        if (CheckStraightDownloadSize(totalMegabyte, (confirm, cancel) => (isConfirmed, isRefused) = (confirm, cancel)))
        {
            yield break;
        }

        while (!isConfirmed && !isRefused) yield return null;
        if (isRefused) Device.Quit();
    }

    /// <summary>
    /// True for a download too small to ask about. Otherwise <paramref name="download"/> gets (confirm, cancel).
    /// </summary>
    public static bool CheckStraightDownloadSize(float size, Action<bool, bool> download)
    {
        if (size < LargeDownloadMegabytes) return true;

        var window = PreBreakingWindow.ShowBreakingWindow();
        if (window is null) download(true, false);
        window?.ShowBreackingInfo("大文件预警", $"文件总大小约{size:0.0}M,你不在WIFI环境下，是否要继续下载？", "确定", "取消",
            () => Answer(true), () => Answer(false));
        return false;

        void Answer(bool isConfirmed)
        {
            window.CloseMe();
            download(isConfirmed, !isConfirmed);
        }
    }

    /// <summary><paramref name="retry"/> gets (confirm, cancel). Only a dialog that cannot be opened cancels.</summary>
    public static PreBreakingWindow? RetryDownloadEntry(Action<bool, bool> retry)
    {
        var window = PreBreakingWindow.ShowBreakingWindow();
        if (window is null) retry(false, true);
        window?.ShowBreackingInfo("文件下载失败", "部分文件下载失败，请重试。", "重试", () => retry(true, false));
        return window;
    }

    private static void OpenStore()
    {
        if (Device.Platform == DevicePlatform.Android) DownloadApk();
        else if (Device.Platform == DevicePlatform.IOS) UpdateIpa();
    }

    private static string? ChannelUrl(string? channel)
    {
        if (string.IsNullOrEmpty(channel)) return null;

        try
        {
            var urls = JsonSerializer.Deserialize<Dictionary<string, string?>>(_newVersion?.ChannelApkUrl ?? "null");
            return urls?.GetValueOrDefault(channel);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
