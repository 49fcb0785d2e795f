/*
 * Exercises asset, bundle and scene loading through a ResourceApp, which supplies a device with
 * its own folders, a log and a frame loop. A test writes files or packs, lists them with Install,
 * then loads in the background through Fetch or a script, or at once through XRes.Load, and
 * compares the assets, the bundles still loaded and the errors logged. The bundle manager, asset
 * library, cache and index are reached as process-wide state, so each test sets up what it needs
 * and Dispose ends its app. Errors that a test expects are taken out of the log.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using static Zorvan.XFat.CacheType;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Framework.Tests;

/// <summary>
/// xUnit builds a new instance for each case of a theory, so every row starts with its own app.
/// </summary>
public sealed class LoadingTests : IDisposable
{
    private readonly ResourceApp app = new();

    private static AssetBundleManager Bundles => AssetBundleManager.Instance;

    /// <summary>
    /// Sorting makes the result independent of load order, so tests can compare it with a literal
    /// such as "base top"; with no bundle loaded it is the empty string.
    /// </summary>
    private static string Loaded => string.Join(' ', AssetLibrary.Sources.OfType<Bundle>().Select(bundle => bundle.Name).Order());

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A null refusal means that the load at once succeeds too. Paths carry no extension and their
    /// case does not matter: "Dir/Loose" reaches dir/loose.bin, and the asset is named "loose",
    /// without its folder.
    /// </summary>
    [Theory]
    [InlineData("Built", "built", null)]
    [InlineData("Unlisted", "unlisted", null)]
    [InlineData("Dir/Loose", "loose", null)]
    [InlineData("Shipped", "shipped", "[资源丢失] Can't find shipped in Location(Streaming)")]
    [InlineData("Packed", "packed", "[资源丢失] Can't find packed in Location(Bundle)")]
    public void Every_location_loads_in_the_background_and_some_also_at_once(string path, string content, string? refusal)
    {
        // Both files are built in, but just the first is listed in the index below, so "Unlisted"
        // covers a path that the index does not know.
        app.Write("built.txt", "built");
        app.Write("unlisted.txt", "unlisted");
        File.WriteAllText(app.Data("dir/loose.bin"), "loose");
        File.WriteAllText(Path.Combine(app.Device.StreamingFolder, "shipped.bin"), "shipped");
        app.Install(app.PutBundle("packed"), new XFat.File { name = "built.txt" },
            new XFat.File { name = "dir/loose.bin", location = XFat.Location.Data },
            new XFat.File { name = "shipped.bin", location = XFat.Location.Streaming });

        // The background load has finished before the load at once begins, yet "Shipped" and
        // "Packed" are still refused there.
        var late = app.Fetch(path, path == "Unlisted" ? typeof(TextAsset) : typeof(BufferAsset))!;
        var atOnce = XRes.Load<BufferAsset>(path);

        Assert.Equal(content, late.Name);
        Assert.Equal(ResourceApp.Bytes(content), (late as TextAsset)?.Bytes ?? ((BufferAsset)late).bytes);
        Assert.Equal(refusal is null ? ResourceApp.Bytes(content) : null, atOnce?.bytes);
        // The last error is compared because a refused load may log more than one line; with no
        // errors LastOrDefault gives null, which matches a null refusal.
        Assert.Equal(refusal, app.Log.TakeErrors().LastOrDefault());
    }

    /// <summary>
    /// The part after # is looked up by name and must fit the type asked for: "Asset" accepts the
    /// clip "Run", while "Mesh" for the same path gives null. Without a #, the model itself comes
    /// back as a Template.
    /// </summary>
    [Theory]
    [InlineData("Models/Fox#Run", "Asset", "Clip")]
    [InlineData("models/fox#run", "Clip", "Clip")]
    [InlineData("models/fox#body", "Mesh", "Mesh")]
    [InlineData("models/fox#fur", "Material", "Material")]
    [InlineData("models/fox", "Template", "Template")]
    [InlineData("models/fox#run", "Mesh", null)]
    [InlineData("models/fox#walk", "Asset", null)]
    [InlineData("props/crate#body", "Mesh", "Mesh")]
    [InlineData("props/crate#run", "Material", null)]
    [InlineData("loose#body", "Asset", null)]
    public void A_script_reaches_a_part_of_a_model_by_the_path_that_a_template_gives(string path, string type, string? found)
    {
        // The same model is placed as a built-in resource, as a loose data file and inside a
        // bundle, because the rows expect parts from the first and last but none from the loose
        // file.
        app.Write("props/crate.glb", Model());
        File.WriteAllBytes(app.Data("loose.glb"), Model());
        app.Install(app.PutBinaryBundle("models", default, null, ("models/fox.glb", Model())),
            new XFat.File { name = "props/crate.glb" }, new XFat.File { name = "loose.glb", location = XFat.Location.Data });

        // A nil result is stored as false, since a global left at nil would look like a callback
        // that has not run, and the wait below would not end.
        app.Lua($"XRes.LoadAsync('{path}', {type}, function(asset) loaded = asset or false end)");
        app.RunUntil(() => app["loaded"] is not null);

        Assert.Equal(found, (app["loaded"] as Asset)?.GetType().Name);
        // The message holds the path in lower case, and the prefix stops before the location
        // because that differs between rows.
        var missing = $"[资源丢失] Can't find {path.ToLowerInvariant()} in Location(";
        Assert.Equal(found is null, app.Log.TakeErrors().Any(error => error.StartsWith(missing)));
    }

    [Fact]
    public void A_loose_picture_is_decoded_when_a_texture_is_asked_for()
    {
        File.WriteAllBytes(app.Data("good.png"), new Texture(3, 2).EncodePng());
        File.WriteAllText(app.Data("bad.png"), "no picture");
        string[] names = ["good.png", "bad.png"];
        app.Install([.. names.Select(name => new XFat.File { name = name, location = XFat.Location.Data })]);

        // The good picture keeps its size of 3 by 2, while the undecodable one still yields a
        // texture, of width 1, instead of null. One is loaded in the background and the other at
        // once, so both ways decode.
        Assert.Equal((3, 1), (((Texture)app.Fetch("good", typeof(Texture))!).Width, XRes.Load<Texture>("bad")!.Width));
        // Without a type the same path gives the raw bytes, even though a texture was already made
        // from it.
        Assert.IsType<BufferAsset>(XRes.Load("good"));
    }

    [Fact]
    public void What_is_missing_broken_or_outside_its_folder_gives_null_and_an_error()
    {
        var (broken, away, escaping) = (app.PutBundle("broken"), app.PutBundle("away"), app.PutBundle("escaping"));
        // Overwriting the pack after PutBundle leaves a valid index entry that points to an
        // unreadable file.
        File.WriteAllText(app.Data("bundle/broken"), "not a zip");
        // The file exists, so a null for "../secret" shows that the path was refused, not that
        // nothing was there.
        File.WriteAllText(Path.Combine(app.Folder, "secret.txt"), "secret");
        (away.packageType, escaping.name) = (1, "../bundle/escaping");
        app.Install(broken, away, escaping, new XFat.File { name = "../secret.txt", location = XFat.Location.Data });

        foreach (var path in new[] { "nothing", "broken", "away", "escaping", "../secret" })
        {
            // The right side of ?? runs just when Fetch gave null, so a passing path has gone
            // through both ways of loading, and each logs one error: hence the 2 below.
            Assert.Null(app.Fetch(path) ?? XRes.Load(path));
            Assert.Equal(2, app.Log.TakeErrors().Count(error => error.StartsWith($"[资源丢失] Can't find {path} in")));
        }

        // A good pack now replaces the broken one without another Install, which shows that an
        // earlier failure is not remembered.
        app.PutBundle("broken");
        Assert.NotNull(app.Fetch("broken"));
    }

    [Fact]
    public void A_script_loads_several_assets_and_gets_them_in_order()
    {
        app.Install(app.PutBundle("slow"));
        app.Write("quick.txt", "");

        // The assert in the middle requires that an empty list and an empty path call back before
        // the call returns. The last request names "quick" twice, and its results must keep the
        // order and the duplicates of the list although "slow" comes from a bundle.
        app.Lua("""
            steps, alone = {}, {}
            XRes.LoadMultiAsync({}, function(all) none = #all end)
            XRes.LoadAsync("", function(asset) empty = asset == nil end)
            assert(none == 0 and empty)
            XRes.LoadMultiAsync({ "quick" }, function() end, function(p) alone[#alone + 1] = p end)
            XRes.LoadMultiAsync({ "slow", "quick", "quick" }, function(all) names = all[1].Name .. all[3].Name end,
                function(p) steps[#steps + 1] = p end)
            """);
        app.RunUntil(() => app["names"] is not null);

        app.Log.TakeError("[XRes::Load] sent empty/null path!");
        // Just the last two steps are checked, so the number of earlier progress reports is free;
        // the final ones must be 0 and then 1.
        app.Lua("assert(names == 'slowquick' and steps[#steps - 1] == 0 and steps[#steps] == 1 and alone[1] == 0)");
    }

    /// <summary>
    /// A null destroy stands for the release on a scene switch, the others for
    /// ReleaseBundle(InScene, destroy). An AllTime top keeps its InScene base, whereas an InScene
    /// top goes and leaves an AllTime base. None goes on a switch but is spared when just InScene
    /// is released.
    /// </summary>
    [Theory]
    [InlineData(InScene, InScene, null, "")]
    [InlineData(None, None, null, "")]
    [InlineData(AllTime, InScene, null, "base top")]
    [InlineData(InScene, AllTime, null, "base")]
    [InlineData(None, None, false, "base top")]
    [InlineData(InScene, InScene, true, "")]
    public void A_release_spares_other_classes_and_what_they_depend_on(XFat.CacheType top, XFat.CacheType needed, bool? destroy,
        string left)
    {
        // The needs of "top" include a name that is not installed and "top" itself; neither may
        // stop the load.
        app.Install(app.PutBundle("base", needed), app.PutBundle("top", top, ["base", "unknown", "top"]));
        var asset = app.Fetch("top");

        if (destroy is null) Bundles.ReleaseSceneCachedBundleOnSceneSwitch();
        else Bundles.ReleaseBundle(InScene, destroy.Value);

        // The asset outlives its bundle unless destroy is true: in the first row nothing stays
        // loaded, yet the asset is alive.
        Assert.Equal((left, destroy != true), (Loaded, asset.IsAlive));
        // The names are written one to a line, so joining the lines must give the same text as
        // Loaded.
        Bundles.SaveBundleNames();
        Assert.Equal(left, string.Join(' ', File.ReadAllLines(Path.Combine(app.Device.StreamingFolder, "BundleNames.txt"))));
    }

    [Fact]
    public void Loads_side_by_side_share_one_bundle_which_no_release_takes_from_them()
    {
        // The two bundles need each other, so loading either one must cope with a cycle.
        app.Install(app.PutBundle("a", needs: ["b"]), app.PutBundle("b", needs: ["a"]));
        var assets = new List<Asset?>();
        foreach (var path in new[] { "a", "a", "b" }) XRes.LoadAsync(path, assets.Add);
        // Waits until "a" is held while loads may still be under way, so that the release below
        // meets a bundle in use.
        app.RunUntil(() => Bundles.GetAssetBundleInfo("a")!.Ref() > 0);

        XRes.ReleaseAllBundle();
        app.RunUntil(() => assets.Count == 3);

        // The two loads of "a" share one asset and "b" gives another, hence 2. OfType drops nulls,
        // so a failed load would lower the count.
        Assert.Equal(("a b", 2), (Loaded, assets.OfType<Asset>().Distinct().Count()));
    }

    [Fact]
    public void A_load_that_is_stopped_at_any_frame_holds_up_no_later_load_or_release()
    {
        app.Install(app.PutBundle("base"), app.PutBundle("top", needs: ["base"]));
        // Stopping after 0 to 5 frames cuts the load at different stages, including before its
        // first step.
        for (var frames = 0; frames < 6; frames++)
        {
            XRes.LoadAsync("top", _ => { });
            app.Step(frames);
            Coroutines.StopAll();

            // A stopped load that kept a bundle marked as loading would block this fetch, and a
            // reference it left behind would keep a bundle loaded after the release below.
            Assert.NotNull(app.Fetch("top"));
            XRes.ReleaseAllBundle();
            Assert.Equal("", Loaded);
        }
    }

    [Fact]
    public void Only_a_pack_that_was_downloaded_again_starts_afresh()
    {
        app.Install(app.PutBundle("same"), app.PutBundle("renewed"));
        var (same, old) = (app.Fetch("same"), app.Fetch("renewed"));
        // An entry in remoteAddEntrys marks the pack as newly downloaded, which is what makes
        // Initialize drop it while "same" stays loaded.
        XFat.Instance.remoteAddEntrys["renewed"] = app.PutBundle("renewed");

        app.Run(XRes.Initialize());

        Assert.Equal(("same", true), (Loaded, old.IsAlive));
        // "same" still gives the identical object, while "renewed" gives a new one although the
        // old asset remains alive.
        Assert.Equal((true, false), (same == app.Fetch("same"), old == app.Fetch("renewed")));
    }

    /// <summary>
    /// "Town" comes from the bundle that its entry names and "Menu" from the built-in menu.json
    /// without an entry. "Orphan" names a bundle that is not installed, and "Unknown" exists
    /// nowhere.
    /// </summary>
    [Theory]
    [InlineData("Town", true)]
    [InlineData("Menu", true)]
    [InlineData("Orphan", false)]
    [InlineData("Unknown", false)]
    public void A_scene_loads_from_its_bundle_or_the_built_in_resources(string name, bool expected)
    {
        const string Scene = """{ "type": "Scene" }""";
        app.Write("menu.json", Scene);
        app.Install(app.PutBundle("maps", files: ("maps/town.json", Scene)),
            new XFat.Scene { name = "Town", bundle = "maps" }, new XFat.Scene { name = "Orphan", bundle = "gone" });
        // A scene that lies in a bundle cannot be loaded at once; the call just logs an error,
        // which must be taken here so that the last check does not count it.
        XRes.LoadScene("Town");
        app.Log.TakeError("[XRes] can't load scene in sync load Town");

        app.Lua($"XRes.LoadSceneAsync('{name}', function(ok) result = ok end)");
        app.RunUntil(() => app["result"] is not null);

        // Both failures pass false to the callback, but just "Unknown" also logs an error.
        Assert.Equal((expected, name == "Unknown"), (app["result"], app.Log.TakeErrors().Any()));
    }

    [Fact]
    public void The_cache_unloads_a_built_in_asset_with_its_last_reference()
    {
        var asset = new TextAsset([]);
        AssetCache.Instance.Add("a", asset, AssetCache.AssetSource.Resources);
        AssetCache.Instance.Find("a");

        // The calls run from left to right and depend on that order: the second one unloads the
        // asset, so the third finds nothing to unload.
        Assert.Equal([false, true, false], new[] { XRes.Unload("A"), XRes.Unload(asset), XRes.Unload("a") });
        Assert.False(asset.IsAlive);
        Assert.Same(XRes.UnloadUnusedAssets(), XRes.FlushAllAndUnload());
    }

    [Fact]
    public void The_recorder_counts_each_path_to_a_bundle_survives_a_cycle_and_loads_nothing()
    {
        // "h" reaches "m" through both "s" and "f", and "m" leads back to "h", which closes the
        // cycle.
        app.Install(app.PutBundle("h", needs: ["s", "f"]), app.PutBundle("s", needs: ["m"]), app.PutBundle("f", needs: ["m"]),
            app.PutBundle("m", needs: ["h"]));
        var recorder = AssetBundleDependence.Instance;
        recorder.BegainRecordBundleName();
        recorder.BeginRecord("h");
        Assert.Empty(recorder.GetBundleName());

        // Until this flag is set BeginRecord records nothing, as the empty list above shows.
        XFat.Instance._isdependentFat = true;
        recorder.BeginRecord("h");
        Assert.Equal(50, recorder.GetBundleSize());
        app.Run(recorder.BeginRecordAsync("s"));
        recorder.WriteToFile(recorder.GetBundleName(), app.Data("record"), null);

        // "m" is reached through "s" and "f" in the first record and through "s" in the second,
        // which makes 3. Splitting on whitespace and joining again makes the file's layout
        // irrelevant.
        Assert.Equal("""{"h":1,"s":2,"m":3,"f":1}""", string.Concat(File.ReadAllText(app.Data("record")).Split()));
        // The counts add up to 7 for a size of 70, so a bundle's size is added again each time it
        // is counted.
        Assert.Equal((70, ""), (recorder.GetBundleSize(), Loaded));
    }

    /// <summary>A model whose mesh "body", material "fur" and clip "Run" each have a name of their own.</summary>
    private static byte[] Model()
    {
        var model = Gltf.ModelRoot.CreateModel();
        var positions = model.CreateAccessor();
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        // The three corners lie packed from offset 0, three floats each, so one buffer view serves
        // the accessor without a stride.
        positions.SetVertexData(model.UseBufferView(MemoryMarshal.AsBytes(corners.AsSpan()).ToArray()), 0, 3,
            AttributeFormat.Float3);
        var part = model.CreateMesh("body").CreatePrimitive();
        part.SetVertexAccessor("POSITION", positions);
        part.Material = model.CreateMaterial("fur");

        // The node has to exist before the animation, because the channel moves this node: from
        // the origin at second 0 to one unit up at second 1.
        var node = (model.DefaultScene = model.UseScene(0)).CreateNode("root");
        node.Mesh = model.LogicalMeshes[0];
        model.CreateAnimation("Run").CreateTranslationChannel(node,
            new Dictionary<float, Vector3> { [0] = Vector3.Zero, [1] = Vector3.UnitY });
        return [.. model.WriteGLB()];
    }
}
