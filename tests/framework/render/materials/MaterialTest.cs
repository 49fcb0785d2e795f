/*
 * Sets up a fresh scene for each test and offers helpers that build materials, textures, renderers
 * and assets in it. The constructor hangs the balls under model, gives them materials of their own
 * and then publishes the Lua names, so derived constructors and tests can rely on all of these.
 */
namespace Zorvan.Framework.Tests;

/// <summary>
/// What the tests of material effects share: a model of two balls and a glass pane, known to Lua as <c>model</c>, with the
/// dissolve <c>templates</c> and a callback <c>done</c> that counts its <see cref="Calls"/>.
/// </summary>
public abstract class MaterialTest : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the app exists before the first scene object
    /// is made.
    /// </summary>
    protected readonly TestApp app = new();
    protected readonly SceneObject model = new("model");
    protected readonly Renderer body, head, glass;

    protected MaterialTest()
    {
        body = Ball<SkinnedMeshRenderer>("body", Made("QN/Hero/Character", "cloth"));
        head = Ball<SkinnedMeshRenderer>("head", Made("QN/Hero/Character", "skin"));
        glass = Ball<MeshRenderer>("glass", Made("QN/Particle/Blend"));
        (body.OwnMaterial!.Texture, head.OwnMaterial!.Texture) = (Filled(Color.Red), Filled(Color.Green));
        // OwnMaterial is read for its effect: the renderer gets its own copy now, as body and head
        // did above, and not in the middle of a test that compares materials.
        _ = glass.OwnMaterial;
        app["model"] = model;
        app.Lua("""
            calls = 0
            function done() calls = calls + 1 end
            templates = {}
            for i, kind in ipairs { "", "_reflective", "_aniso" } do templates[i] = XRes.Load("material/dissolve" .. kind) end
            """);
    }

    protected int Calls => app.Lua<int>("return calls");

    /// <summary>
    /// The result is a new array, so a snapshot taken before an effect does not follow later swaps.
    /// </summary>
    protected Material?[] Worn => [.. model.FindAllBelow<Renderer>().SelectMany(renderer => renderer.Materials)];

    public void Dispose() => app.Dispose();

    protected static Material Made(string shader, string name = "") => new(Shader.Find(shader)!) { Name = name };

    protected static Texture Filled(Color color, int size = 1)
    {
        var texture = new Texture(size, size);
        for (var i = 0; i < size * size; i++) texture.Paint(i % size, i / size, color);
        return texture;
    }

    protected Renderer Ball<T>(string name, params Material[] materials) where T : Renderer, new()
    {
        Renderer renderer = new SceneObject(name, model.Transform).Add<T>();
        var sphere = app.Load<Mesh>("meshes/sphere");
        (renderer as MeshRenderer)?.Mesh = sphere;
        (renderer as SkinnedMeshRenderer)?.Mesh = sphere;
        renderer.Materials = materials;
        return renderer;
    }

    protected T Define<T>(string fields) where T : Asset
    {
        // A unique name keeps several definitions within one test apart.
        var name = $"asset{Guid.NewGuid():N}";
        app.Write($"{name}.json", $$"""{ "type": "{{typeof(T).Name}}", {{fields}} }""");
        return app.Load<T>(name);
    }
}
