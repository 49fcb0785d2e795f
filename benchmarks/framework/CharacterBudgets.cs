/*
 * Copies the sample into a test engine, then measures two things in turn: a cached character load
 * against a load from files, and the assets left alive by changing outfits. TimeFirstLoad empties
 * the cache before each timing, and its last call leaves the character cached for the hit that
 * follows. ChangeClothes runs twice on the same stage, the first time to set the level that the
 * second may not exceed.
 */
namespace Zorvan.Benchmarks;

/// <summary>What the character cache saves, and that changing clothes leaks nothing, on the sample's fighter.</summary>
public sealed class CharacterBudgets : IBudgets
{
    private const string Config = "generated/characters/fighter";

    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(CustomizeCharacter).Assembly);
        InstallSample(engine);

        var assembling = Enumerable.Range(0, 9).Select(_ => TimeFirstLoad(engine)).Order().ElementAt(4);
        var hit =
            Measure.Seconds(() => CustomizeCharacter.LoadCharacterAsync(Config, "m00v00", fighter => fighter!.DestroyNow()));
        yield return Reading.Relative("A character from the cache, against one from files", hit, assembling, atMostTimes: 0.2);

        CustomizeCharacter.SetCacheEnableUnload(true);
        var stage = engine.Create("""
            { "components": [{ "type": "UIModel" }], "children": [{ "name": "Model" }] }
            """).Find<UIModel>()!;
        // There are 24 outfits, so 48 and 1,008 changes are 2 and 42 full rounds, and both end in
        // the same outfit.
        var before = ChangeClothes(engine, stage, 48);
        var after = ChangeClothes(engine, stage, 1008);
        yield return Reading.Count(
            "Meshes, materials and textures gained over 1,000 wardrobe changes", after - before, atMost: 0);
    }

    private static void InstallSample(TestEngine engine)
    {
        var sample = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../sample"));
        GameApp.Prepare();
        Publishing.GameManifest.Read(sample).DefineLayers();
        foreach (var file in Directory.GetFiles(sample, "*", SearchOption.AllDirectories))
        {
            engine.Write(Path.GetRelativePath(sample, file), File.ReadAllBytes(file));
        }
    }

    private static double TimeFirstLoad(TestEngine engine)
    {
        // Emptying the cache and unloading the assets come before the clock starts, so the load
        // pays for the files and not for the clearing.
        CustomizeCharacter.ResetCache();
        engine.Step();
        engine.Await(XRes.FlushAllAndUnload());

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var load = CustomizeCharacter.LoadCharacterAsync(Config, "m00v00", fighter => fighter!.DestroyNow());
        engine.RunUntil(() => load.IsDone);
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>Goes round more outfits than the cache holds, and gives the number of assets that live afterwards.</summary>
    private static int ChangeClothes(TestEngine engine, UIModel stage, int changes)
    {
        for (var i = 0; i < changes; i++)
        {
            var isWorn = false;
            // The m part takes three values and the v part eight; change 7, for example, wears
            // m00v21.
            stage.LoadModel("simple", Config, $"m0{i / 2 % 3}v{i % 2 * 2}{i / 6 % 4}", _ => isWorn = true, null);
            engine.RunUntil(() => isWorn);
        }

        // Gives pending destruction a few frames to finish before the count.
        engine.Step(5);
        return AssetLibrary.LiveCount<Mesh>() + AssetLibrary.LiveCount<Material>() + AssetLibrary.LiveCount<Texture>();
    }
}
