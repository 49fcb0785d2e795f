using System.Buffers.Binary;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>
/// The checks of a glTF file's JSON that are made before the model is read, so that a refusal names the place in the
/// file's own terms: the JSON itself, the shape of its members and what they point to, the versions, and where each
/// accessor and buffer view lies.
/// </summary>
internal static partial class GltfLayout
{
    /// <summary>Gives the extensions that the file uses, which the model read from it does not keep as they were.</summary>
    /// <exception cref="ContentException">The file breaks one of the rules.</exception>
    public static string[] Check(string path, ArraySegment<byte> bytes)
    {
        if (!IsBinary(bytes) && path.EndsWith(".glb", StringComparison.OrdinalIgnoreCase))
            throw new ContentException(path, "", "it does not start as a binary glTF file does");

        if (IsBinary(bytes)) GltfContainer.CheckBinary(path, bytes);
        var json = JsonOf(bytes);
        GltfContainer.CheckText(path, json.Span);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException problem)
        {
            throw new ContentException(path, $"line {problem.LineNumber + 1}, byte {problem.BytePositionInLine + 1} of its JSON",
                "the JSON is not well formed there");
        }
        catch (ArgumentException)
        {
            return []; // Not text that a JSON reader takes at all, which the reader refuses as a whole.
        }

        using (document)
        {
            var root = document.RootElement;
            GltfShape.Check(path, root);
            if (root.TryGetProperty("asset", out var asset)) CheckVersions(path, asset);
            CheckAccessors(path, root);
            CheckViews(path, root);
            CheckImages(path, root);
            return root.TryGetProperty("extensionsUsed", out var names) ? [.. names.EnumerateArray().Select(name => name.GetString()!)] : [];
        }
    }

    /// <summary>The JSON chunk of a binary file, or all of a text one.</summary>
    internal static ReadOnlyMemory<byte> JsonOf(ArraySegment<byte> bytes)
    {
        var span = bytes.AsSpan();
        if (!IsBinary(bytes)) return bytes;

        var length = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        return bytes.AsMemory(20, Math.Clamp(length, 0, span.Length - 20));
    }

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
            : throw new ContentException(path, $"asset.{name}", $"{GltfRefusal.Quoted(text)} is not a version such as 2.0");
    }

    /// <summary>
    /// Each accessor's types must be glTF's, and its items start on a multiple of their component's size and end within
    /// their view. The shape is checked, so a view that an accessor names is there.
    /// </summary>
    private static void CheckAccessors(string path, JsonElement root)
    {
        if (!root.TryGetProperty("accessors", out var accessors)) return;

        foreach (var (index, accessor) in accessors.EnumerateArray().Index())
        {
            var at = $"accessors[{index}]";
            var viewIndex = Whole(accessor, "bufferView", -1);
            var (componentSize, components) = (ComponentSize(Whole(accessor, "componentType", 0)), Components(accessor));
            CheckTypes(path, at, accessor, componentSize, components);
            if (viewIndex < 0 || componentSize == 0 || components == 0) continue;

            var view = root.GetProperty("bufferViews")[(int)viewIndex];
            var start = Whole(accessor, "byteOffset", 0);
            if (start < 0 || Whole(view, "byteOffset", 0) < 0 || Whole(view, "byteLength", 0) < 0) continue; // The reader's to name.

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

    private static string Raw(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? GltfRefusal.Quoted(value.GetString()!) : value.GetRawText();

    private static bool IsBinary(ArraySegment<byte> bytes) => bytes.Count >= 20 && bytes.AsSpan(0, 4).SequenceEqual("glTF"u8);

    /// <summary>A type that is not glTF's has no size, and one that is missing is the reader's to name.</summary>
    private static void CheckTypes(string path, string at, JsonElement accessor, int componentSize, int components)
    {
        if (componentSize == 0 && accessor.TryGetProperty("componentType", out var type))
        {
            throw new ContentException(path, $"{at}.componentType", $"{Raw(type)} is not one of glTF's component types");
        }
        if (components == 0 && accessor.TryGetProperty("type", out var items))
        {
            throw new ContentException(path, $"{at}.type", $"{Raw(items)} is not one of glTF's accessor types");
        }
        foreach (var required in (string[])["componentType", "count", "type"])
        {
            if (!accessor.TryGetProperty(required, out _)) throw new ContentException(path, at, $"it gives no {required}, which glTF requires");
        }
        if (accessor.TryGetProperty("sparse", out var sparse) && sparse.TryGetProperty("indices", out var indices)
            && indices.TryGetProperty("componentType", out var indexType) && Whole(indices, "componentType", 0) is not (5121 or 5123 or 5125))
        {
            throw new ContentException(path, $"{at}.sparse.indices.componentType", $"{Raw(indexType)} is not one of glTF's types of indices");
        }
    }

    /// <summary>Each buffer view must end within its buffer, which the shape's check has found.</summary>
    private static void CheckViews(string path, JsonElement root)
    {
        if (!root.TryGetProperty("bufferViews", out var views) || !root.TryGetProperty("buffers", out var buffers)) return;

        foreach (var (index, view) in views.EnumerateArray().Index())
        {
            var buffer = Whole(view, "buffer", -1);
            var (offset, size) = (Whole(view, "byteOffset", 0), Whole(view, "byteLength", 0));
            var length = buffer < 0 ? -1 : Whole(buffers[(int)buffer], "byteLength", -1);

            // A missing buffer or length, or a negative one, is the reader's to name.
            if (length < 0 || offset < 0 || size < 0) continue;

            var end = offset + size;
            if (end > length)
            {
                throw new ContentException(path, $"bufferViews[{index}]",
                    $"it ends at byte {end}, past the end of buffers[{buffer}], which has {length}");
            }
        }
    }

    /// <summary>A picture lies in a file or a URI, or in a buffer view.</summary>
    private static void CheckImages(string path, JsonElement root)
    {
        if (!root.TryGetProperty("images", out var images)) return;

        foreach (var (index, image) in images.EnumerateArray().Index())
        {
            if (!image.TryGetProperty("uri", out _) && !image.TryGetProperty("bufferView", out _))
                throw new ContentException(path, $"images[{index}]", "it gives neither a uri nor a bufferView, and glTF asks for one");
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
