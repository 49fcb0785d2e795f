using System.Buffers.Binary;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>
/// The checks of a glTF file's JSON that are made before the model is read, so that a refusal names the place in the
/// file's own terms: the shape of its top level, the versions, and where each accessor lies.
/// </summary>
internal static partial class GltfLayout
{
    /// <summary>
    /// The top level's lists. Deeper down a name may hold different kinds in different places (a channel's target is an
    /// object, a buffer view's a number), so there the reader's word stands.
    /// </summary>
    private static readonly HashSet<string> Lists =
    [
        "accessors", "animations", "buffers", "bufferViews", "cameras", "images", "materials", "meshes", "nodes", "samplers",
        "scenes", "skins", "textures", "extensionsUsed", "extensionsRequired",
    ];

    /// <exception cref="ContentException">The file breaks one of the rules.</exception>
    public static void Check(string path, ArraySegment<byte> bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(JsonOf(bytes));
        }
        catch (Exception problem) when (problem is JsonException or ArgumentException)
        {
            return; // The reader says where the JSON breaks.
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return;

            CheckShape(path, root);
            if (root.TryGetProperty("asset", out var asset)) CheckVersions(path, asset);
            CheckAccessors(path, root);
        }
    }

    /// <summary>The JSON chunk of a binary file, or all of a text one.</summary>
    internal static ReadOnlyMemory<byte> JsonOf(ArraySegment<byte> bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 20 || !span[..4].SequenceEqual("glTF"u8)) return bytes;

        var length = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        return bytes.AsMemory(20, Math.Clamp(length, 0, span.Length - 20));
    }

    private static void CheckShape(string path, JsonElement root)
    {
        foreach (var member in root.EnumerateObject())
        {
            var expected = Lists.Contains(member.Name) ? JsonValueKind.Array
                : member.Name is "asset" or "extensions" ? JsonValueKind.Object
                : member.Value.ValueKind;
            if (member.Value.ValueKind != expected)
            {
                throw new ContentException(
                    path, member.Name, $"it is {Kind(member.Value.ValueKind)}, where glTF has {Kind(expected)}");
            }
        }
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    /// <summary>A version is a major and a minor number; a file above 2.0 may be read only if it needs no more than 2.0.</summary>
    private static void CheckVersions(string path, JsonElement asset)
    {
        var version = VersionAt(path, asset, "version") ?? throw new ContentException(path, "asset", "it gives no version");
        if (version.Major != 2)
        {
            throw new ContentException(path, "asset.version", $"it is glTF {version}, and only glTF 2 is read");
        }
        if (VersionAt(path, asset, "minVersion") is { } least && least > new Version(2, 0))
        {
            throw new ContentException(path, "asset.minVersion", $"it needs glTF {least}, and only 2.0 is read");
        }
    }

    private static Version? VersionAt(string path, JsonElement asset, string name)
    {
        if (!asset.TryGetProperty(name, out var value)) return null;

        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        return VersionText().IsMatch(text) && Version.TryParse(text, out var version)
            ? version
            : throw new ContentException(path, $"asset.{name}", $"\"{text}\" is not a version such as 2.0");
    }

    /// <summary>Each accessor's items must start on a multiple of their component's size, and end within their view.</summary>
    private static void CheckAccessors(string path, JsonElement root)
    {
        if (!root.TryGetProperty("accessors", out var accessors) || !root.TryGetProperty("bufferViews", out var views)) return;

        foreach (var (index, accessor) in accessors.EnumerateArray().Index())
        {
            var at = $"accessors[{index}]";
            var viewIndex = Whole(accessor, "bufferView", -1);
            var (componentSize, components) = (ComponentSize(Whole(accessor, "componentType", 0)), Components(accessor));
            if (viewIndex < 0 || viewIndex >= views.GetArrayLength() || componentSize == 0 || components == 0) continue;

            var view = views[(int)viewIndex];
            var start = Whole(accessor, "byteOffset", 0);
            if ((start + Whole(view, "byteOffset", 0)) % componentSize != 0)
            {
                throw new ContentException(path, at, $"it starts at byte {start} of bufferViews[{viewIndex}], which with the "
                    + $"view's own offset is not a multiple of {componentSize}, the size of its components");
            }

            // A matrix of small components pads its columns, which this sum leaves to the reader.
            var itemSize = componentSize * components;
            if (componentSize < 4 && accessor.GetProperty("type").GetString()!.StartsWith("MAT", StringComparison.Ordinal)) continue;

            var (count, length) = (Whole(accessor, "count", 0), Whole(view, "byteLength", 0));
            var end = start + (count - 1) * Math.Max(Whole(view, "byteStride", 0), itemSize) + itemSize;
            if (count > 0 && end > length)
            {
                throw new ContentException(path, at, $"its {count} items of {itemSize} bytes from byte {start} end at byte "
                    + $"{end}, past the end of bufferViews[{viewIndex}], which has {length}");
            }
        }
    }

    private static long Whole(JsonElement element, string name, long missing) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.TryGetInt64(out var number)
            ? number
            : missing;

    private static int ComponentSize(long type) => type switch
    {
        5120 or 5121 => 1,
        5122 or 5123 => 2,
        5125 or 5126 => 4,
        _ => 0,
    };

    private static int Components(JsonElement accessor) =>
        accessor.ValueKind == JsonValueKind.Object && accessor.TryGetProperty("type", out var type)
        && type.ValueKind == JsonValueKind.String
            ? type.GetString() switch
            {
                "SCALAR" => 1,
                "VEC2" => 2,
                "VEC3" => 3,
                "VEC4" or "MAT2" => 4,
                "MAT3" => 9,
                "MAT4" => 16,
                _ => 0,
            }
            : 0;

    [GeneratedRegex(@"^\d+\.\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex VersionText();
}
