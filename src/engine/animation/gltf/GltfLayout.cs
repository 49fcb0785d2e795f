using System.Buffers.Binary;
using System.Buffers.Text;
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
                IsWellFormed(json.Span) ? $"its lists and objects nest deeper than the {MaxDepth} levels that are read"
                    : "the JSON is not well formed there");
        }
        catch (ArgumentException)
        {
            return []; // Not text that a JSON reader takes at all, which the reader refuses as a whole.
        }

        using (document)
        {
            var root = document.RootElement;
            CheckNames(path, root, "");
            GltfShape.Check(path, root);
            if (root.TryGetProperty("asset", out var asset)) CheckVersions(path, asset);
            CheckAccessors(path, root);
            CheckViews(path, root);
            CheckTargets(path, root);
            CheckImages(path, root);
            CheckDataUris(path, root);
            return root.TryGetProperty("extensionsUsed", out var names) ? [.. names.EnumerateArray().Select(name => name.GetString()!)] : [];
        }
    }

    /// <summary>
    /// The bytes of zeros that accessors without a buffer view may hold, for each byte of the file's buffers and beyond
    /// them. Such an accessor holds nothing but its count, which would otherwise let a file of a few bytes ask for any
    /// memory; the sparse blend shapes that it serves touch a few of their vertices each, and a model with hundreds of
    /// them stays within this.
    /// </summary>
    private const long ZerosPerStored = 64;

    private const long ZerosBeyondBuffers = 1 << 20;

    /// <summary>How deep lists and objects may nest, as the reader takes them.</summary>
    private const int MaxDepth = 64;

    /// <summary>Whether JSON that is refused is well formed but for its depth. The reader keeps no stack of its own.</summary>
    private static bool IsWellFormed(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = int.MaxValue });
        try
        {
            while (reader.Read())
            {
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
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

    /// <summary>
    /// No object gives one name twice, which glTF forbids, and readers would take either value. The JSON is no deeper
    /// than its reader allows, so the walk is too.
    /// </summary>
    private static void CheckNames(string path, JsonElement value, string place)
    {
        if (value.ValueKind == JsonValueKind.Object)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in value.EnumerateObject())
            {
                var at = place.Length == 0 ? member.Name : $"{place}.{member.Name}";
                if (!names.Add(member.Name))
                    throw new ContentException(path, at, "it is given twice in one object, and glTF allows each name once");
                CheckNames(path, member.Value, at);
            }
        }
        else if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var (index, item) in value.EnumerateArray().Index()) CheckNames(path, item, $"{place}[{index}]");
        }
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
    /// their view; those without a view hold zeros in a measure of the bytes that the file holds. The shape is checked, so
    /// a view that an accessor names is there.
    /// </summary>
    private static void CheckAccessors(string path, JsonElement root)
    {
        if (!root.TryGetProperty("accessors", out var accessors)) return;

        var stored = root.TryGetProperty("buffers", out var buffers)
            ? buffers.EnumerateArray().Sum(buffer => Math.Max(Whole(buffer, "byteLength", 0), 0))
            : 0;
        var zeros = 0L;
        foreach (var (index, accessor) in accessors.EnumerateArray().Index())
        {
            var at = $"accessors[{index}]";
            var viewIndex = Whole(accessor, "bufferView", -1);
            var (componentSize, components) = (ComponentSize(Whole(accessor, "componentType", 0)), Components(accessor));
            CheckTypes(path, at, accessor, componentSize, components);
            if (componentSize == 0 || components == 0) continue;

            CheckSparse(path, root, at, accessor, componentSize * components);
            if (viewIndex < 0)
            {
                zeros += Math.Max(Whole(accessor, "count", 0), 0) * componentSize * components;
                if (zeros > ZerosPerStored * stored + ZerosBeyondBuffers)
                {
                    throw new ContentException(path, at, $"it has no bufferView, and with the other accessors that have none it would "
                        + $"hold {zeros} bytes of zeros, more than {ZerosPerStored} times the {stored} bytes of the file's buffers "
                        + "and 1 MiB besides");
                }
                continue;
            }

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

            var (count, length, stride) = (Whole(accessor, "count", 0), Whole(view, "byteLength", 0), Whole(view, "byteStride", 0));
            if (stride >= 4 && stride < itemSize)
            {
                throw new ContentException(path, $"bufferViews[{viewIndex}].byteStride",
                    $"it is {stride}, less than the {itemSize} bytes of each item of {at}");
            }

            var end = start + (count - 1) * Math.Max(stride, itemSize) + itemSize;
            if (count > 0 && end > length)
            {
                throw new ContentException(path, at, $"its {count} items of {itemSize} bytes from byte {start} end at byte "
                    + $"{end}, past the end of bufferViews[{viewIndex}], which has {length}");
            }
        }
    }

    /// <summary>
    /// A sparse accessor replaces from 1 to all of its items, and its indices and values end within their views. The shape
    /// is checked, so the views that it names are there.
    /// </summary>
    private static void CheckSparse(string path, JsonElement root, string at, JsonElement accessor, int itemSize)
    {
        if (!accessor.TryGetProperty("sparse", out var sparse)) return;

        foreach (var required in (string[])["count", "indices", "values"])
        {
            if (!sparse.TryGetProperty(required, out _))
                throw new ContentException(path, $"{at}.sparse", $"it gives no {required}, which glTF requires");
        }
        var (count, items) = (Whole(sparse, "count", 0), Whole(accessor, "count", 0));
        if (count < 1) throw new ContentException(path, $"{at}.sparse.count", $"it is {count}, and glTF asks for at least 1");
        if (count > items)
            throw new ContentException(path, $"{at}.sparse.count", $"it is {count}, more than the {items} items of its accessor");

        var indices = sparse.GetProperty("indices");
        CheckSparsePart(path, root, $"{at}.sparse.indices", indices, count, ComponentSize(Whole(indices, "componentType", 0)));
        CheckSparsePart(path, root, $"{at}.sparse.values", sparse.GetProperty("values"), count, itemSize);
    }

    private static void CheckSparsePart(string path, JsonElement root, string at, JsonElement part, long count, int itemSize)
    {
        if (!part.TryGetProperty("bufferView", out _))
            throw new ContentException(path, at, "it gives no bufferView, which glTF requires");

        var viewIndex = Whole(part, "bufferView", 0);
        var (start, length) = (Whole(part, "byteOffset", 0), Whole(root.GetProperty("bufferViews")[(int)viewIndex], "byteLength", 0));
        var end = start + count * itemSize;
        if (start >= 0 && end > length)
        {
            throw new ContentException(path, at, $"its {count} items of {itemSize} bytes from byte {start} end at byte {end}, "
                + $"past the end of bufferViews[{viewIndex}], which has {length}");
        }
    }

    /// <summary>
    /// A buffer or picture in a data uri is base64 of a type that is read, and a buffer's holds the bytes that it claims;
    /// else the reader would take the uri for a file's name or fail with no place.
    /// </summary>
    private static void CheckDataUris(string path, JsonElement root)
    {
        foreach (var (list, types) in DataTypes)
        {
            if (!root.TryGetProperty(list, out var items)) continue;

            foreach (var (index, item) in items.EnumerateArray().Index())
            {
                if (!item.TryGetProperty("uri", out var value) || value.GetString() is not { } uri
                    || !uri.StartsWith("data:", StringComparison.OrdinalIgnoreCase)) continue;

                var at = $"{list}[{index}]";
                var comma = uri.IndexOf(',');
                var header = comma < 0 ? uri["data:".Length..] : uri["data:".Length..comma];
                var type = header.Split(';')[0];
                if (comma < 0 || !header.EndsWith(";base64", StringComparison.OrdinalIgnoreCase))
                    throw new ContentException(path, $"{at}.uri", "it is a data uri that does not hold base64 data, the only form that is read");
                if (!types.Contains(type, StringComparer.OrdinalIgnoreCase))
                {
                    throw new ContentException(path, $"{at}.uri", $"it is a data uri of type {GltfRefusal.Quoted(type)}, "
                        + $"and {(list == "buffers" ? "a buffer's" : "a picture's")} is {string.Join(" or ", types)}");
                }
                if (!Base64.IsValid(uri.AsSpan(comma + 1), out var size))
                    throw new ContentException(path, $"{at}.uri", "it is a data uri whose base64 data is broken");
                if (list == "images" && GltfPictures.KindOf(Convert.FromBase64String(uri[(comma + 1)..])) is { } kind
                    && !kind.Equals(type, StringComparison.OrdinalIgnoreCase))
                    throw new ContentException(path, $"{at}.uri", $"it is a data uri of type {type}, and its data is {kind}");
                if (list == "buffers" && Whole(item, "byteLength", 0) is var claimed && claimed > size)
                    throw new ContentException(path, $"{at}.byteLength", $"it is {claimed}, and the buffer's data holds {size} bytes");
            }
        }
    }

    /// <summary>The types of data uri that each list's items may have.</summary>
    private static readonly (string List, string[] Types)[] DataTypes =
    [
        ("buffers", ["application/octet-stream", "application/gltf-buffer"]), ("images", ["image/png", "image/jpeg"]),
    ];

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

            var stride = Whole(view, "byteStride", 4);
            if (stride is < 4 or > 252 || stride % 4 != 0)
            {
                throw new ContentException(path, $"bufferViews[{index}].byteStride",
                    $"it is {stride}, and glTF asks for a multiple of 4 from 4 to 252");
            }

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

    /// <summary>
    /// A view that gives a target holds what it says: vertices for a primitive's attributes, indices for its indices. The
    /// reader would take the view as it says and blame the accessor's type. The shape is checked, so every index is there.
    /// </summary>
    private static void CheckTargets(string path, JsonElement root)
    {
        if (!root.TryGetProperty("meshes", out var meshes) || !root.TryGetProperty("accessors", out var accessors)) return;

        foreach (var part in meshes.EnumerateArray().SelectMany(mesh => mesh.TryGetProperty("primitives", out var parts)
            ? parts.EnumerateArray() : Enumerable.Empty<JsonElement>()))
        {
            var attributes = part.TryGetProperty("attributes", out var named)
                ? named.EnumerateObject().Select(attribute => attribute.Value.GetInt32())
                : [];
            foreach (var accessor in attributes) CheckTarget(path, root, accessors[accessor], VertexTarget, "vertices");
            if (part.TryGetProperty("indices", out var indices)) CheckTarget(path, root, accessors[indices.GetInt32()], IndexTarget, "indices");
        }
    }

    private const int VertexTarget = 34962;
    private const int IndexTarget = 34963;

    private static void CheckTarget(string path, JsonElement root, JsonElement accessor, int target, string holds)
    {
        if (!accessor.TryGetProperty("bufferView", out var index)) return;

        var view = root.GetProperty("bufferViews")[index.GetInt32()];
        if (Whole(view, "target", target) is var given && given != target && given is VertexTarget or IndexTarget)
        {
            throw new ContentException(path, $"bufferViews[{index.GetInt32()}].target",
                $"it is {given}, and the view holds {holds}, which asks for {target}");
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
