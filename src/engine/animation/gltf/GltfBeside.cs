using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// The files beside a glTF file that it names by uri: its outside buffers and pictures. They travel with the model, so the
/// packer can tell them from files that merely share its name.
/// </summary>
internal static class GltfBeside
{
    private static readonly string[] Named = ["buffers", "images"];

    /// <summary>Each file once, with the place of the first uri that names it.</summary>
    /// <exception cref="ContentException">A uri names no file beside the model.</exception>
    public static (AssetFile File, string Place)[] Of(AssetFile model, ArraySegment<byte> bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(GltfLayout.JsonOf(bytes));
        }
        catch (Exception problem) when (problem is JsonException or ArgumentException)
        {
            return []; // The reader says where the JSON breaks.
        }

        using (document)
        {
            var root = document.RootElement;
            return root.ValueKind != JsonValueKind.Object ? [] :
            [
                .. Named.SelectMany(list => UrisIn(root, list)).Where(uri => !IsEmbedded(uri.Text))
                    .Select(uri => (FileNamed(model, uri.Text, uri.Place), uri.Place)).DistinctBy(beside => beside.Item1),
            ];
        }
    }

    /// <summary>Where the reader looks for the file that a uri names.</summary>
    public static string PathOf(AssetFile model, string uri) =>
        model.Path[..(model.Path.LastIndexOf('/') + 1)] + Uri.UnescapeDataString(uri);

    private static IEnumerable<(string Text, string Place)> UrisIn(JsonElement root, string list)
    {
        if (!root.TryGetProperty(list, out var items) || items.ValueKind != JsonValueKind.Array) yield break;

        foreach (var (index, item) in items.EnumerateArray().Index())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("uri", out var uri)) continue;
            if (uri.ValueKind == JsonValueKind.String) yield return (uri.GetString()!, $"{list}[{index}].uri");
        }
    }

    private static bool IsEmbedded(string uri) => uri.StartsWith("data:", StringComparison.OrdinalIgnoreCase);

    /// <summary>In any letter case, as the reader finds it; no two files beside it differ only in that.</summary>
    private static AssetFile FileNamed(AssetFile model, string uri, string place) =>
        model.Source.FileAt(PathOf(model, uri)) ?? throw new ContentException(model.Path, place, IsClimbing(uri)
            ? $"'{uri}' has a '.' or '..' in its path, and a model's files are named from its folder down, without them"
            : $"there is no '{Shortened(uri)}' beside it");

    /// <summary>A uri cut short where it is long, as a line of the log holds it.</summary>
    public static string Shortened(string uri) => uri.Length <= 80 ? uri : $"{uri[..80]}...";

    /// <summary>The reader does not resolve such parts, so that no file outside the model's folder is reached.</summary>
    private static bool IsClimbing(string uri) => Uri.UnescapeDataString(uri).Split('/', '\\').Any(part => part is "." or "..");
}
