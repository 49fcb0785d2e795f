using System.Collections;
using System.Text.Json;
using Disk = System.IO.File;

namespace Zorvan;

public sealed partial class XFat
{
    /// <summary>The copy that updates write. It wins over the shipped one.</summary>
    internal static string CachedPath => Path.Combine(Device.Current.DataFolder, name);

    /// <summary>Outside an app package it takes three slashes on every system, unlike the other shipped files.</summary>
    internal static string ShippedUrl => StreamingUrl(name, "file:///");

    /// <summary>Reads the cached or else the shipped index. Without a readable one the content stays as it was.</summary>
    [Script]
    public IEnumerator Initialize()
    {
        var text = ReadCached();
        if (text == "")
        {
            Log.Info($"...Load FAT in ext path: {ShippedUrl}...");
            var request = new UrlRequest(ShippedUrl);
            yield return request;
            if (request.Error is not null) Log.Info($"...Load FAT error : {request.Url}");
            text = request.Text;
        }

        if (text == "") Log.Info("...FAT not exist...");
        else if (XFatInfo.TryParse(text) is { } info) Fill(info);
        else Log.Error("...Parse FAT info failed...");
    }

    [Script]
    public void Save(string? path, bool pretty) => Save(path, null, pretty);

    /// <summary>An empty path means the cached index. A failure to write reaches the caller, and leaves the old file.</summary>
    [Script]
    public void Save(string? path, string? extraPackagePath, bool pretty) =>
        SafeFile.Write(string.IsNullOrEmpty(path) ? CachedPath : path, ToInfo().ToJson(pretty));

    /// <summary>The index as it is stored.</summary>
    internal byte[] ToJson(bool pretty) => ToInfo().ToJson(pretty);

    /// <summary>Applies the build's cache and package hints to the packs and scenes, then saves.</summary>
    [Script]
    public void SaveEditor(string? path, string? extraPackagePath, bool pretty)
    {
        Entry[] entries = [.. _packs.Values, .. _scenes.Values];
        ApplyCacheHints(entries);
        if (!string.IsNullOrEmpty(extraPackagePath)) ApplyPackageHints(entries, extraPackagePath);
        Save(path, pretty);
    }

    /// <summary>Deletes the copies on disk, so that the next load falls back to the shipped index.</summary>
    [Script]
    public void DeleteLocal()
    {
        SafeFile.Delete(CachedPath);
        SafeFile.Delete(Path.Combine(ProcessPackRes.OutCachePath, name));
        Log.Info($"[XFat.DeleteLocal] {Device.Current.DataFolder}");
    }

    /// <summary>The address of a shipped file. Inside an app package the streaming folder is a URL already.</summary>
    internal static string StreamingUrl(string file) => StreamingUrl(file, GetLocalFileUrl(""));

    private static string StreamingUrl(string file, string scheme)
    {
        var path = Path.Combine(Device.Current.StreamingFolder, file);
        return Device.Current.StreamingFolder.Contains("://") ? path : scheme + path;
    }

    /// <summary>Decoded in one piece, which for a large index makes far less garbage than a text reader.</summary>
    private static string CachedText() => System.Text.Encoding.UTF8.GetString(Disk.ReadAllBytes(CachedPath)).TrimStart('\uFEFF');

    private static string ReadCached()
    {
        if (!Disk.Exists(CachedPath)) return "";

        var text = CachedText();
        Log.Info($"...Load FAT in ext path: {CachedPath}...");
        if (text == "") DeleteDamaged();
        return text;
    }

    /// <summary>Deletes a cached index that cannot be read, and tells whether a sound one is there.</summary>
    internal static bool CheckCached()
    {
        if (Disk.Exists(CachedPath) && XFatInfo.TryParse(CachedText()) is null) DeleteDamaged();
        return Disk.Exists(CachedPath);
    }

    private static void DeleteDamaged()
    {
        Log.Info($"...ext FAT damaged, delete now: {CachedPath}...");
        Disk.Delete(CachedPath);
    }

    private static void ApplyCacheHints(Entry[] entries)
    {
        var text = BundleExtraInfoUtils.GetBundleExtraCacheInfoText();
        if (text == "") Log.Error("NOT FOUND BUNDLE EXTRA INFO TEXT!!!!!!!!!!!!");
        else if (JsonSerializer.Deserialize<BundleExtraCacheInfo>(text) is { } hints)
        {
            var inScene = BundleExtraInfoUtils.ArrayToList(hints.CacheInScene) ?? [];
            var allTime = BundleExtraInfoUtils.ArrayToList(hints.CacheAllTime) ?? [];
            foreach (var entry in entries) SetupBundleCacheType(entry, inScene, allTime);
        }
    }

    private static void SetupBundleCacheType(Entry entry, List<string> cacheInScene, List<string> cacheAllTime)
    {
        if (cacheInScene.Contains(entry.name)) entry.cacheType = CacheType.InScene;
        else if (cacheAllTime.Contains(entry.name)) entry.cacheType = CacheType.AllTime;
    }

    private static void SetupBundlePackageType(Entry entry, List<string> first, List<string> second, List<string> third)
    {
        var index = Array.FindIndex([first, second, third], names => names.Contains(entry.name));
        if (index >= 0) entry.packageType = index + 1;
    }

    private static void ApplyPackageHints(Entry[] entries, string path)
    {
        var text = BundleExtraInfoUtils.GetBundleExtraText(path);
        if (text == "") Log.Error("NOT FOUND BUNDLE EXTRA PACKAGE INFO TEXT!!!!!!!!!!!!");
        else if (JsonSerializer.Deserialize<string[]?[]>(text) is { } packages)
        {
            foreach (var entry in entries)
            {
                var index = Array.FindLastIndex(packages, names => names?.Contains(entry.name) == true);
                if (index >= 0) entry.packageType = index + 1;
            }
        }
    }

    /// <summary>The loose files come first, so that an asset in a pack hides one of the same path.</summary>
    private void Fill(XFatInfo info)
    {
        Clear();
        _fastIndexs.EnsureCapacity(info.files.Count + info.packs.Sum(pack => pack.files.Length));
        foreach (var file in info.files) Add(file);
        foreach (var pack in info.packs) Add(pack);
        foreach (var scene in info.scenes) Add(scene);
    }

    private XFatInfo ToInfo() => new() { packs = [.. _packs.Values], files = [.. _files.Values], scenes = [.. _scenes.Values] };
}
