using System.Buffers.Binary;
using System.Text;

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
            engine.Write($"spoiled/{seed}.glb", mutator.Next(2) == 0 ? mutator.Bytes(original) : SpoilJson(original, mutator));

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

    /// <summary>Spoils the JSON chunk of a binary model, and mends the lengths around it so that it is read.</summary>
    private static byte[] SpoilJson(byte[] model, Mutator mutator)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(model.AsSpan(12));
        var json = Encoding.UTF8.GetBytes(mutator.Json(Encoding.UTF8.GetString(model, 20, length)));
        var padded = (json.Length + 3) / 4 * 4;
        var rest = model.AsSpan(20 + length);
        var result = new byte[20 + padded + rest.Length];
        model.AsSpan(0, 20).CopyTo(result);
        json.CopyTo(result, 20);
        result.AsSpan(20 + json.Length, padded - json.Length).Fill((byte)' ');
        rest.CopyTo(result.AsSpan(20 + padded));
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(8), result.Length);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(12), padded);
        return result;
    }
}
