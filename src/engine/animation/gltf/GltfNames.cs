using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Names for the parts of a model, where the file's own may be absent or unfit for a path.</summary>
internal static class GltfNames
{
    public static string Of(Gltf.LogicalChildOfRoot part, string kind) =>
        string.IsNullOrEmpty(part.Name) ? $"{kind}{part.LogicalIndex}" : part.Name;

    /// <summary>Differs from those of the node's siblings.</summary>
    public static string Of(Gltf.Node node)
    {
        var siblings = node.VisualParent?.VisualChildren ?? node.LogicalParent.DefaultScene?.VisualChildren ?? [];
        var isTaken = siblings.Any(other => other.LogicalIndex < node.LogicalIndex && other.Name == node.Name);
        var name = Of(node, "node").Replace('/', '_');
        return isTaken && !string.IsNullOrEmpty(node.Name) ? $"{name}_{node.LogicalIndex}" : name;
    }

    public static string PathOf(Gltf.Node node) => node.VisualParent is { } parent ? $"{PathOf(parent)}/{Of(node)}" : Of(node);

    public static string[] ShapesOf(Gltf.Mesh mesh)
    {
        var names = (mesh.Extras as JsonObject)?["targetNames"] as JsonArray;
        return [.. Enumerable.Range(0, mesh.Primitives.Max(part => part.MorphTargetsCount))
            .Select(shape => names?.ElementAtOrDefault(shape)?.ToString() ?? $"shape{shape}")];
    }
}
