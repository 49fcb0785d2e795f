/*
 * Writes a character's animator, root templates, parts and outfits as asset files, and loads
 * characters from them through CustomizeCharacter. The constructor lays down a complete default
 * set, and a test can add parts with AddPart or replace the outfits with Configure before it
 * loads. AddPart also changes the loaded mesh, because the files describe plain cubes without any
 * skinning. Assemble goes through Answer, which runs frames until the load's callback has come.
 */
using System.Text.Json;

namespace Zorvan.Framework.Tests;

/// <summary>
/// A game with one small character in "chars/h1/": a skeleton of three bones, and the parts "top" and "legs", each a cube that is
/// skinned to two of them. The part "top" wears "red" in battle and "red_simple" in windows; "top2" is the same in "blue".
/// </summary>
public sealed class CharacterApp : TestApp
{
    public const string Config = "chars/h1/h1_cfg";

    /// <summary>Their meshes were skinned in code, so they must stay loaded.</summary>
    private readonly List<Asset> parts = [];

    public CharacterApp()
    {
        // Only "wave" has a clip. It moves and turns the hips, turns the arm and scales the leg,
        // so a vertex that is tied to the wrong bone ends up in a visibly different place. The
        // first number of each key is its time.
        Write("chars/poses.json", """
            { "type": "AnimatorGraph", "layers": [{ "name": "Base", "states": [
              { "name": "rest" }, { "name": "bow" }, { "name": "nod" },
              { "name": "wave", "clip": { "length": 1, "tracks": [
                { "path": "hips", "position": [[0, 0, 1, 0], [1, 2, 0, 1]], "rotation": [[0, 0, 0, 0], [1, 0, 120, 0]] },
                { "path": "hips/arm", "rotation": [[0, 0, 0, 0], [0.5, 80, 0, 30], [1, 0, 0, -60]] },
                { "path": "hips/leg", "scale": [[0, 1, 1, 1], [1, 1, 2, 0.5]] }] } }] }] }
            """);
        // Both roots below build on this template and differ only in the component they add. The
        // right hand is mapped to the arm, which is why an outfit's effects are found under
        // "model/hips/arm".
        Write("chars/bare.json", """
            { "type": "Template",
              "components": [
                { "type": "Animator", "controller": "chars/poses", "rig": { "bones": { "Hips": "hips" } } },
                { "type": "AliveData", "nogPoint": { "rightHand": "model/hips/arm" } },
                { "type": "UIModelParamsTool", "ForwardParams": { "rotationAmend": [0, 10, 0], "modelScale": 2,
                  "light2Range": 7 } }],
              "children": [{ "name": "shadow" }, { "name": "model", "children": [{ "name": "hips",
                "position": [0, 1, 0], "children": [
                { "name": "arm", "position": [1, 1, 0] }, { "name": "leg", "position": [0, -1, 0] }] }] }] }
            """);
        Write("chars/battle.json", """{ "type": "Template", "from": "chars/bare", "components": [{ "type": "Alive" }] }""");
        Write("chars/window.json", """{ "type": "Template", "from": "chars/bare", "components": [{ "type": "SimpleAlive" }] }""");
        Write("glow.json", """{ "type": "Template" }""");
        AddPart("top", "red", "arm", "hips");
        AddPart("top2", "blue", "arm", "hips");
        AddPart("legs", "green", "hips", "leg");
        Configure(Outfit("m00v00", "top legs"), Outfit("m00v01", "top2 legs", "glow"), Outfit("m01v00", "legs"));
    }

    /// <summary>
    /// The property names are the keys of the JSON, so renaming one changes the file. Parts are
    /// split at single spaces, and each effect is attached to the right hand.
    /// </summary>
    public static object Outfit(string name, string parts, params string[] effects) => new
    {
        ConfiguarationName = name,
        ElementPaths = parts.Split(' ').Select(part => $"chars/{part}"),
        SubEffect = effects.Select(path => new { EffectPath = path, BoneNog = (int)BoneNogType.RHand }),
    };

    /// <summary>The names of the materials of an object's first renderer.</summary>
    public static string Wears(SceneObject? character) =>
        string.Join(' ', character!.FindBelow<Renderer>()!.Materials.Select(material => material!.Name));

    public void Configure(params object[] outfits) => Configure(Config, "chars/battle", outfits);

    /// <summary>
    /// No template is written for "chars/dialog", so a load for a dialog fails at its root, which a
    /// test relies on.
    /// </summary>
    public void Configure(string path, string root, params object[] outfits) => Write($"{path}.json", JsonSerializer.Serialize(new
    {
        type = "CustomizationCharacterConfigWrap",
        CharacterMainRootPrefab = root,
        CharacterUIMainRootPrefab = "chars/window",
        CharacterDialogMainRootPrefab = "chars/dialog",
        CharacterConfigurations = outfits,
    }));

    /// <summary>The higher a vertex, the more it follows the first bone.</summary>
    public void AddPart(string name, string colour, params string[] bones)
    {
        Write($"chars/{name}_skin.json", """
            { "type": "Template", "components": [{ "type": "SkinnedMeshRenderer", "mesh": { "shape": "Cube" } }] }
            """);
        // The simple materials differ in name from the shared ones, so Wears can tell which set a
        // character got.
        Write($"chars/{name}.json", $$"""
            { "type": "CustomizationElementConfigWrap", "Name": "{{name}}", "ElementPrefab": "chars/{{name}}_skin",
              "BoneNames": {{JsonSerializer.Serialize(bones)}},
              "SharedMaterials": [{ "name": "{{colour}}", "shader": "Engine/Unlit" }],
              "SimpleSharedMaterials": [{ "name": "{{colour}}_simple", "shader": "Zorvan/WindowModel" }] }
            """);
        var part = Load<CustomizationElementConfig>($"chars/{name}");
        // The mesh belongs to the part's prefab, so what is skinned here reaches the characters
        // that are built from it later.
        var mesh = part.ElementPrefab!.Root.Find<SkinnedMeshRenderer>()!.Mesh!;
        parts.Add(part);
        // The count already includes this part, so the first gets 1, the second 2 and so on. Each
        // part thus has bind poses of its own, and a merge that mixed them up would bend the mesh
        // differently.
        mesh.BindPoses.Set(Matrix4x4.CreateTranslation(-1, parts.Count, 0), Matrix4x4.CreateRotationY(parts.Count));
        foreach (var position in mesh.Positions.Span)
        {
            // Indices 0 and 1 point into the part's bone names, so a part needs two. The upper
            // vertices follow the first bone by 0.8 and the second by 0.2, and the rest follow the
            // second alone. The weights of a vertex add up to 1.
            mesh.BoneIndices.Add(new Vector4(0, 1, 0, 0));
            mesh.BoneWeights.Add(position.Y > 0 ? new Vector4(0.8f, 0.2f, 0, 0) : new Vector4(0, 1, 0, 0));
        }
    }

    /// <summary>Runs a load to its end, and checks that it answers exactly once.</summary>
    public SceneObject? Answer(Action<Action<SceneObject?>> start)
    {
        var answers = new List<SceneObject?>();
        start(answers.Add);
        RunUntil(() => answers.Count > 0);
        // The callback may already have come inside the start call. The ten extra frames give a
        // wrong second answer time to show up.
        Step(10);
        return Assert.Single(answers);
    }

    public SceneObject? Assemble(string? outfit, string path = "", string config = Config) =>
        Answer(done => CustomizeCharacter.LoadCharacterAsync(path, config, outfit, done));
}
