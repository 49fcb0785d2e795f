/*
 * Turns parsed JSON into assets, choosing by the type named at the top. Decode only parses, while
 * Build wraps the result in a ContentNode, which lets faults name their place, and has
 * ObjectReader or Fill set the values.
 */
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>Reads a template, a scene or any asset that its "type" names. JSON without a "type" is a plain text.</summary>
internal sealed class JsonImporter : Importer
{
    public override string[] Extensions => [".json"];

    public override object Decode(AssetFile file) => ContentNode.Parse(file.ReadBytes(), file.Path);

    public override void Build(object decoded, Import import)
    {
        var node = new ContentNode((JsonElement)decoded, import, import.File.Path);
        var name = import.File.Name;
        switch (node.TypeName)
        {
            // Also reached when the root is no object or its type is no string, as with [1, 2].
            case null:
                import.Add(new TextAsset(import.File.ReadBytes()));
                break;
            case "Template":
                var root = SceneObject.Dormant(name);
                // Added before reading, so that a reference back to this file finds it.
                var template = import.Add(new Template(root));
                ObjectReader.Read(node, root);
                template.FinishLoading();
                break;
            case "Scene":
                var content = SceneObject.Dormant(name);
                // Read before the asset is added, since a "name" in the file may change
                // content.Name.
                ObjectReader.Read(node, content);
                import.Add(new SceneAsset(content), content.Name);
                break;
            default:
                var asset = import.Add((Asset)node.Instantiate(typeof(Asset)));
                // Runs after Add, so a "name" in the file replaces the file's own.
                node.Fill(asset);
                asset.FinishLoading();
                break;
        }
    }

    public override IEnumerable<string> LikelyReferences(object decoded) => Texts((JsonElement)decoded).Distinct();

    /// <summary>
    /// Values count, keys do not: {"type": "Scene", "tag": "a"} yields "Scene" and "a".
    /// </summary>
    private static IEnumerable<string> Texts(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => [json.GetString()!],
        JsonValueKind.Array => json.EnumerateArray().SelectMany(Texts),
        JsonValueKind.Object => json.EnumerateObject().SelectMany(member => Texts(member.Value)),
        _ => [],
    };
}
