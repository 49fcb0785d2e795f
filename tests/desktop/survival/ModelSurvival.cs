namespace Zorvan.Desktop.Tests;

/// <summary>
/// Loads models with their bytes or the JSON inside them spoiled, and makes and shows what they describe. Each must load,
/// or fail with a logged error.
/// </summary>
public sealed class ModelSurvival : IDisposable
{
    private static readonly string Models = Path.Combine(SampleRun.Game, "generated/models");

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_spoiled_model_loads_or_logs_an_error()
    {
        byte[][] seeds = [GltfTests.Flag(), .. Directory.GetFiles(Models, "*.glb").Order().Select(File.ReadAllBytes)];
        var camera = engine.Add<Camera>();
        camera.Transform.Position = new(0, 0, -10);
        var made = 0;
        for (var seed = 1; seed <= Survival.Cases(300, 10_000); seed++)
        {
            var mutator = new Mutator(seed);
            var original = seeds[mutator.Next(4) == 0 ? 1 + mutator.Next(seeds.Length - 1) : 0];
            engine.Write($"spoiled/{seed}.glb",
                mutator.Next(2) == 0 ? mutator.Bytes(original) : GltfFile.EditJson(original, mutator.Json));

            if (AssetLibrary.Load<Template>($"spoiled/{seed}") is { } model && model.Create() is { } created)
            {
                made++;
                engine.Step(2);
                created.DestroyNow();
            }

            engine.Step();
            Survival.AssertNoFaults(engine.Log, seed);
        }

        Assert.True(made > 0, "No spoiled model could be made, so none reached the later steps.");
    }
}
