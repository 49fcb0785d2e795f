namespace Zorvan.Benchmarks;

/// <summary>What an effect costs once its pool is warm.</summary>
public sealed class EffectPoolBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(XEffectManager).Assembly);
        engine.Write("hit.json", """
            { "type": "Template", "components": [{ "type": "XEffect" }],
              "children": [{ "components": [{ "type": "ParticleEmitter" }] }] }
            """);
        var owner = new SceneObject();
        TakeAndReturn();
        engine.Step(5);

        // Every copy and every loaded asset takes an instance id, so the gap between two markers counts them.
        var marker = new SceneObject().Transform.InstanceId;
        var seconds = Measure.Seconds(TakeAndReturn);
        engine.Step(5);
        yield return Reading.Count("Objects copied or loaded by a warm effect pool", new SceneObject().InstanceId - marker - 1,
            atMost: 0);
        yield return Reading.Report("Taking an effect from a warm pool and returning it", seconds);

        void TakeAndReturn() => XEffectManager.GenerateAsync(owner, "hit", 0, effect => effect!.Stop());
    }
}
