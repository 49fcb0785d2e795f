namespace Zorvan.Framework.Tests;

/// <summary>What the tests of effects share: a game, an owner, and short ways to write templates and ask for instances.</summary>
public abstract class EffectTest : IDisposable
{
    /// <summary>A child with one particle that lives half a second.</summary>
    protected const string Spark =
        """
        { "name": "spark", "components": [{ "type": "ParticleEmitter", "bursts": [[0, 1]], "duration": 0.1, "lifetime": 0.5 }] }
        """;

    protected readonly TestApp app = new();
    protected readonly SceneObject owner = new("owner");

    protected static XEffectManager Pool => XEffectManager.Instance;

    public void Dispose() => app.Dispose();

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, but found {actual}.");

    protected Template Effect(string name = "hit", string settings = "", string children = "", string placement = "")
    {
        app.Write($"{name}.json", $$"""
            { "type": "Template", "components": [{ "type": "XEffect", {{settings}} }], "children": [{{children}}], {{placement}} }
            """);
        return app.Load<Template>(name);
    }

    protected XEffectComponent Take(Template template, float time = XEffectComponent.LOOP_TIME)
    {
        XEffectComponent? taken = null;
        XEffectManager.GenerateAsync(owner, template, time, effect => taken = effect);
        return taken!;
    }
}
