using System.Text;
using System.Text.Json.Nodes;

namespace Zorvan.Engine;

/// <summary>
/// Finds the extension whose content the reader could not take, where it says only that it could not. The reader parses
/// the extensions that it knows as it reads them, and names no place when one holds a value of the wrong kind.
/// </summary>
internal static class GltfExtensionFault
{
    /// <summary>
    /// The first place of the first extension, by name in the order of the file, without which the file can be read; or
    /// null where the file cannot be read without any of them, or can be read as it is, so that the fault lies elsewhere.
    /// </summary>
    /// <param name="reads">Whether the reader takes the bytes, without its checks of what they mean.</param>
    public static ContentException? Locate(string path, ArraySegment<byte> bytes, Func<byte[], bool> reads)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(GltfLayout.JsonOf(bytes).Span);
        }
        catch (Exception problem) when (problem is System.Text.Json.JsonException or ArgumentException)
        {
            return null;
        }

        var uses = new List<(string Name, string Place)>();
        Collect(root, "", uses);
        if (uses.Count == 0 || reads([.. bytes])) return null;

        foreach (var (name, place) in uses.DistinctBy(use => use.Name))
        {
            var without = root!.DeepClone();
            Remove(without, name);
            if (reads(GltfContainer.WithJson(bytes, Encoding.UTF8.GetBytes(without.ToJsonString()))))
                return new ContentException(path, place, $"it does not hold what the extension {name} has there");
        }

        return null;
    }

    /// <summary>Each extension that an object of the file holds, with its place as the JSON names it.</summary>
    private static void Collect(JsonNode? node, string place, List<(string, string)> uses)
    {
        if (node is JsonObject members)
        {
            foreach (var (name, value) in members)
            {
                var at = place.Length == 0 ? name : $"{place}.{name}";
                if (name == "extensions" && value is JsonObject extensions)
                {
                    foreach (var (extension, _) in extensions) uses.Add((extension, $"{at}.{extension}"));
                }
                Collect(value, at, uses);
            }
        }
        else if (node is JsonArray items)
        {
            for (var index = 0; index < items.Count; index++) Collect(items[index], $"{place}[{index}]", uses);
        }
    }

    private static void Remove(JsonNode? node, string extension)
    {
        if (node is JsonObject members)
        {
            if (members["extensions"] is JsonObject extensions) extensions.Remove(extension);
            foreach (var (_, value) in members) Remove(value, extension);
        }
        else if (node is JsonArray items)
        {
            foreach (var item in items) Remove(item, extension);
        }
    }
}
