/*
 * Checks the resource index, XFat: asset lookup, stored form, loading, comparison with a server's
 * index and the build-side save. Tests that need a loaded index install entries through
 * ResourceApp, then act on the shared XFat.Instance. Where loading is tested, the index file must
 * be in place before Index.Initialize runs, because that run reads it.
 */
using static Zorvan.Framework.Tests.ResourceApp;

namespace Zorvan.Framework.Tests;

public sealed class IndexTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each case, so no two cases share an app.
    /// </summary>
    private readonly ResourceApp app = new();

    private static XFat Index => XFat.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_asset_is_found_by_its_path_without_extension_and_the_later_listing_wins()
    {
        // A dot in a folder name or at the end of a path starts no extension, so v1.0/b and c. are
        // found whole. For ui/a the pack wins over the loose file listed after it; of the two
        // loose files named e, the later e.png wins.
        app.Install(new XFat.Pack { name = "ui", location = XFat.Location.Data, files = ["ui/a.png", "v1.0/b", "c."] },
            new XFat.Pack { name = "inside", files = ["d.txt"] },
            new XFat.File { name = "ui/a.png" }, new XFat.File { name = "e.txt" }, new XFat.File { name = "e.png" });

        app.Lua("""
            local fat = XFat.Instance
            local a = fat:Find("ui/a")
            assert(a.location == XFat.Location.Bundle and a.bundle == "ui" and a.fullName == "ui/a.png")
            assert(fat:Find("ui/a.png") == nil and fat:Exists("ui/a.png") and fat:Exists("ui/a"))
            assert(fat:Find("v1.0/b") and fat:Find("c.") and fat:Find("d").location == 0 and fat:Find("e").fullName == "e.png")
            assert(#fat:Find(function(info) return info.bundle == "ui" end) == 3)

            local pack = XFat.Pack()
            pack.name, pack.files = "late", { "late.txt" }
            fat:AddRemote(pack)
            fat:Remove(fat:GetPack("ui"))
            assert(fat:GetPack("late"):Type() == 1 and not fat:Exists("late") and fat:Exists("ui/a"))
            fat:Save(nil, true)
            """);
        // The script's new pack is found only after this reload of the saved index, and ui/a, its
        // pack removed, falls to the loose file, which has no bundle.
        app.Run(Index.Initialize());

        Assert.Equal(("late", null), (Index.Find("late")!.bundle, Index.Find("ui/a")!.bundle));
    }

    [Fact]
    public void The_stored_form_has_exactly_the_agreed_members()
    {
        const string Text = """{"packs":[],"files":[],"scenes":[{"bundle":"b","checksum":4294967295,"name":"雪","location":2,"""
            + "\"cacheType\":1,\"packageType\":3,\"compressionType\":1,\"size\":7}]}";

        // Comparing bytes makes a renamed, added, missing or reordered member fail, and also a
        // name written with escapes.
        Assert.Equal(Bytes(Text), XFat.XFatInfo.Parse(Text)!.ToJson(pretty: false));
    }

    /// <summary>
    /// All but the first are well-formed JSON, so checking the syntax alone would let them replace
    /// the loaded index.
    /// </summary>
    [Theory]
    [InlineData("{ \"packs\": [")]
    [InlineData("{}")]
    [InlineData("""{ "packs": [null], "files": [], "scenes": [] }""")]
    [InlineData("""{ "packs": [{ "name": "a", "files": [null] }], "files": [], "scenes": [] }""")]
    [InlineData("""{ "packs": [], "files": [{ "name": "a" }, { "name": "a" }], "scenes": [] }""")]
    public void A_text_that_is_no_index_leaves_the_loaded_one(string text)
    {
        app.Install(new XFat.File { name = "kept.txt" });
        File.WriteAllText(app.Data("fat"), text);

        app.Run(Index.Initialize());

        app.Log.TakeError("...Parse FAT info failed...");
        Assert.True(Index.Exists("kept"));
    }

    [Fact]
    public void An_empty_cached_index_gives_way_to_the_shipped_one_also_on_android()
    {
        app.Device.Platform = DevicePlatform.Android;
        File.WriteAllBytes(Path.Combine(app.Device.StreamingFolder, "fat"),
            IndexOf(new XFat.File { name = "shipped" }).ToJson(true));
        // The empty file must be deleted as well as passed over.
        File.WriteAllText(app.Data("fat"), "");

        app.Run(Index.Initialize());

        Assert.True(Index.Exists("shipped") && !File.Exists(app.Data("fat")));
    }

    /// <summary>
    /// Package 0 takes new entries of any package and changed ones of its own. Their sizes 10, 20,
    /// 30 and 40 leave as 10, 40, 20, 30: smallest, largest, next smallest, next largest. Package 2
    /// takes types 1 and 2, so 20, 50 and 60 leave as 20, 60, 50.
    /// </summary>
    [Theory]
    [InlineData(0, "new3 moved new1 changed")]
    [InlineData(1, "new1 waiting1")]
    [InlineData(2, "new1 waiting2 waiting1")]
    [InlineData(-1, "")]
    public void The_comparison_picks_by_package_and_alternates_small_and_large(int package, string expected)
    {
        // The size in the file name tells the installed list, same0, from the remote one, same9,
        // which only package 0 takes over.
        static XFat.Pack Pack(string name, int package, uint checksum, uint size = 0) =>
            new() { name = name, packageType = package, checksum = checksum, size = size, files = [$"{name}{size}"] };
        app.Install(Pack("same", 0, 1), Pack("changed", 0, 1), Pack("waiting1", 1, 1), Pack("waiting2", 2, 1),
            new XFat.Scene { name = "moved", bundle = "a" }, new XFat.Scene { name = "stays", bundle = "a" });
        // The checksum of waiting2 matches, yet package 2 picks it, since a type above 0 is still
        // to be fetched. Scenes go by their bundle: stays is left out though its checksum differs.
        var remote = IndexOf(Pack("same", 0, 1, 9), Pack("changed", 0, 2, 30), Pack("waiting1", 1, 2, 50),
            Pack("waiting2", 2, 1, 60), Pack("new1", 1, 1, 20), Pack("new3", 3, 1, 10),
            new XFat.Scene { name = "moved", bundle = "b", size = 40 },
            new XFat.Scene { name = "stays", bundle = "a", checksum = 5 });

        var queue = Index.GenerateSortedFatDiff(package, remote);

        Assert.Equal(expected, string.Join(' ', queue.Select(item => item.remote.name)));
        Assert.Equal(package == 0 ? "same9" : "same0", Index.GetPack("same")!.files.Single());
    }

    [Fact]
    public void What_the_server_has_withdrawn_no_longer_counts_as_missing()
    {
        uint[] sizes = [5, 7, 11];
        XFat.Pack[] packs =
            [.. sizes.Select((size, i) => new XFat.Pack { name = $"p{i + 1}", size = size, packageType = i + 1 })];
        app.Install(packs);
        // The size for 2 adds types 1 and 2, 5 + 7 = 12; the size for 0 counts type 0 alone.
        Assert.Equal([0, 0, 12], new[] { -1, 0, 2 }.Select(Index.GetPackageUpdateSize));

        Index.GenerateSortedFatDiff(2, IndexOf(packs[1..]));

        app.Log.TakeError("the remote resource is missing.name=p1 packageType=1");
        // The withdrawn p1 now counts as type 0, so its 5 leaves the sum for 2 and appears in the
        // sum for 0.
        Assert.Equal([5, 7], new[] { 0, 2 }.Select(Index.GetPackageUpdateSize));
    }

    [Fact]
    public void The_build_side_save_applies_the_hints()
    {
        app.Install(
            new XFat.Pack { name = "p1" }, new XFat.Pack { name = "p2", packageType = 3 }, new XFat.Scene { name = "s2" });
        app.Write("BundleExtraInfo.txt", """{ "CacheInScene": ["p1"], "CacheAllTime": ["p1", "s2"] }""");
        // Groups count from 1 and the last one naming an entry wins, so p1 gets 2, while p2, in no
        // group, keeps its 3. Of the cache hints for p1, CacheInScene wins.
        File.WriteAllText(app.Data("packages"), """[["p1"], ["p1", "s2"]]""");

        Index.SaveEditor(app.Data("out"), app.Data("packages"), pretty: true);

        var saved = XFat.XFatInfo.Parse(File.ReadAllText(app.Data("out")))!.Entries;
        Assert.Equal(["InScene 2", "None 3", "AllTime 2"], saved.Select(entry => $"{entry.cacheType} {entry.packageType}"));
    }

    /// <summary>
    /// Scripts look members up by name at run time, so the compiler cannot catch a rename that
    /// breaks them; a deliberate change must be made in these lists too.
    /// </summary>
    [Theory]
    [InlineData("XFat",
        "Instance:get name:get Find InitializeFat GetFastIndex Initialize Remove Add AddRemote Clear GetPack GetFile GetScene "
        + "GetPacks GetScenes GetFiles Exists Save SaveEditor DeleteLocal GenerateSortedFatDiff GetPackageUpdateSize "
        + "GetLocalFileUrl remoteAddEntrys _isInit _isdependentFat")]
    [InlineData("AssetBundleManager",
        "new Instance:get assetBasePath:get BundlePrefix:get Initialize ReleaseSceneCachedBundleOnSceneSwitch "
        + "ReleaseBundle SaveBundleNames GetAssetBundleInfo LoadAssetAsync DoLoadAssetAsync LoadSceneAsync")]
    [InlineData("XRes", "Load LoadAsync LoadMultiAsync LoadScene LoadSceneAsync Unload ReleaseAllBundle")]
    [InlineData("Updater", "DoUpdate UpdateResource UpdateGame GetResourceFullPath _newVersion flag_ success")]
    [InlineData("DownloadStragety", "StartDownload StopDownload DownloadNextStrategy IsInWifiOrForceDownload")]
    [InlineData("LuaRenderObject",
        "self:get onCreate:set onDestroy:set onVisible:set onActive:set onUpdate:set onLateUpdate:set")]
    [InlineData("LuaRenderGameObject",
        "new self onCreate:set onDestroy:set onVisible:set onActive:set onUpdate:set onLateUpdate:set")]
    public void Scripts_reach_exactly_these_members(string type, string members) => TestApp.AssertScriptSurface(type, members);
}
