namespace Zorvan.Desktop.Tests;

/// <summary>
/// Loads the sample's templates, scenes and data with one file spoiled in each case, and makes what they describe. Each must
/// load, or fail with a logged error; the spoiled file's neighbours are sound and come from the sample itself.
/// </summary>
public sealed class ContentSurvival : IDisposable
{
    private static readonly string Sample = SampleRun.Game;

    private readonly TestEngine engine = new(typeof(GameApp).Assembly);

    public ContentSurvival()
    {
        GameApp.Prepare();
        AssetLibrary.Add(new FolderSource(Sample));
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_spoiled_template_scene_or_data_file_loads_or_logs_an_error()
    {
        var files = Directory.GetFiles(Sample, "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Sample, path)).Where(path => !path.StartsWith("art")).Order().ToArray();
        var (loaded, made) = (0, 0);
        for (var seed = 1; seed <= Survival.Cases(300, 10_000); seed++)
        {
            var mutator = new Mutator(seed);
            var original = File.ReadAllText(Path.Combine(Sample, files[mutator.Next(files.Length)]));
            var name = $"spoiled/{seed}";
            engine.Write(name + ".json", mutator.Json(original));

            if (original.Contains("\"Scene\""))
            {
                Scenes.Load(name);
                made += Scenes.Active.Name == name ? 1 : 0;
            }
            else if (AssetLibrary.Load<Asset>(name) is { } asset)
            {
                loaded++;
                if (asset is Template template && template.Create() is { } created)
                {
                    made++;
                    engine.Step(2);
                    created.DestroyNow();
                }
            }

            engine.Step();
            Survival.AssertNoFaults(engine.Log, seed);
        }

        Assert.True(made > 0, $"{loaded} files loaded, and none was made.");
    }
}
