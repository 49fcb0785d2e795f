using System.Collections;

namespace Zorvan;

public static partial class Updater
{
    /// <summary>The preference that holds the version code of the installed resources.</summary>
    private const string VersionKey = "Version";

    /// <summary>
    /// Raises the running version to that of the installed resources or, for a new app, goes back to what it
    /// shipped.
    /// </summary>
    public static IEnumerator FetchLocalVersion()
    {
        if (!XFat.CheckCached()) ForgetLocalVersion();

        var app = GameConfig.version;
        var stored = new GameConfig.VersionInfo(GamePrefs.GetInt(VersionKey, 0));
        PublishSetting.LogVerbose($"[FetchLocalVersion] localVersion:{stored} newVersion:{app}");
        if (stored.MainVersion == app.MainVersion && stored.GetVersionCode() >= app.GetVersionCode())
        {
            app.SetVersionCode(stored.GetVersionCode());
            yield break;
        }

        // Stored last: a kill in between then only repeats the merge.
        yield return MergeLocalFat(XFat.Instance.DeleteLocal);
        SaveLocalVersion(app.GetVersionCode());
    }

    public static void SaveLocalVersion(int versionCode)
    {
        GamePrefs.SetInt(VersionKey, versionCode);
        GamePrefs.Save();
    }

    /// <summary>
    /// Replaces the cached index with the shipped one, keeping the sub-package downloads that are still current.
    /// A full disk is thrown; any other failure goes to <paramref name="errorCb"/>.
    /// </summary>
    public static IEnumerator MergeLocalFat(Action? errorCb)
    {
        if (!File.Exists(XFat.CachedPath)) yield break;

        var cachedText = File.ReadAllText(XFat.CachedPath);
        var request = new UrlRequest(XFat.ShippedUrl);
        yield return request;

        var error = request.Error is null
            ? Merge(request.Text, cachedText)
            : $"streamingAssetsPath:{request.Url} error:{request.Error}";
        if (error is null)
        {
            Log.Info("[MergeLocalFat] success");
            yield break;
        }

        errorCb?.Invoke();
        Log.Error($"[MergeLocalFat] {error}");
    }

    /// <summary>Without its index no download can be found, so this start has to fetch them again.</summary>
    private static void ForgetLocalVersion()
    {
        var wasRaised = GamePrefs.GetInt(VersionKey, 0) == GameConfig.version.GetVersionCode();
        if (wasRaised) GameConfig.version = new GameConfig.VersionInfo(Device.Current.AppVersion);
        GamePrefs.SetInt(VersionKey, 0);
    }

    /// <summary>Gives what went wrong, or null.</summary>
    private static string? Merge(string shippedText, string cachedText)
    {
        if (XFat.XFatInfo.TryParse(shippedText) is not { } shipped || XFat.XFatInfo.TryParse(cachedText) is not { } cached)
        {
            return "apkfat or cachefat is null";
        }

        var known = cached.Entries.DistinctBy(entry => entry.name).ToDictionary(entry => entry.name);
        foreach (var entry in shipped.Entries.Where(entry => entry.packageType >= 1))
        {
            if (known.GetValueOrDefault(entry.name) is { location: XFat.Location.Data } twin && twin.checksum == entry.checksum)
            {
                (entry.packageType, entry.location) = (twin.packageType, twin.location);
            }
        }

        try
        {
            SafeFile.Write(XFat.CachedPath, shipped.ToJson(pretty: true));
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException && !SafeFile.IsDiskFull(failure))
        {
            return failure.Message;
        }
    }
}
