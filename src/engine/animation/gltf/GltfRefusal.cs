using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SharpGLTF.Validation;

namespace Zorvan.Engine;

/// <summary>
/// Says why the reader refused a file, in one sentence of the engine's own with the place as the JSON names it. The
/// reader names the part that it refuses by its own type for it, and what it says of the part takes a few forms.
/// </summary>
internal static partial class GltfRefusal
{
    /// <summary>Stands for any of a primitive's attributes, in the table of causes.</summary>
    private const string AnyAttribute = "ATTRIBUTE";

    private const string Unreadable = "it is not a glTF 2.0 model that can be read";

    /// <summary>Why a matrix that places a node, or binds a joint, is refused.</summary>
    public const string Skewed = "it holds a matrix that does not split into a translation, a rotation and a scale";

    /// <summary>The lists of the file, by the reader's types for their items.</summary>
    private static readonly Dictionary<string, string> Lists = new()
    {
        ["Accessor"] = "accessors", ["Animation"] = "animations", ["Buffer"] = "buffers", ["BufferView"] = "bufferViews",
        ["Camera"] = "cameras", ["Image"] = "images", ["Material"] = "materials", ["Mesh"] = "meshes", ["Node"] = "nodes",
        ["Scene"] = "scenes", ["Skin"] = "skins", ["Texture"] = "textures", ["TextureSampler"] = "samplers",
    };

    /// <summary>Lists inside the items of another, whose items the reader numbers within their owner without naming it.</summary>
    private static readonly Dictionary<string, (string Owners, string List)> Inner = new()
    {
        ["MeshPrimitive"] = ("meshes", "primitives"),
        ["AnimationChannel"] = ("animations", "channels"),
        ["AnimationSampler"] = ("animations", "samplers"),
    };

    /// <summary>The reader's names for members, where they are not the JSON's with a small first letter.</summary>
    private static readonly Dictionary<(string Type, string Member), string> Members = new()
    {
        [("", "DefaultScene")] = "scene",
        [("Scene", "VisualChildren")] = "nodes",
        [("Node", "VisualChildren")] = "children",
        [("Accessor", "memory")] = "",
        [("Accessor", "Matrices")] = "",
        [("Accessor", "Dimensions")] = "type",
        [("Accessor", "Format")] = "componentType",
        [("Buffer", "binaryChunk")] = "",
        [("BufferView", "_target")] = "target",
        [("Node", "Mesh")] = "",
        [("Node", "Root")] = "",
        [("MeshPrimitive", "MorphTargets.Count")] = "targets",
    };

    /// <summary>The reader's enumerations, by the member of the JSON that holds each.</summary>
    private static readonly Dictionary<string, string> Enumerations = new()
    {
        ["PropertyPath"] = "path", ["AnimationInterpolationMode"] = "interpolation", ["AlphaMode"] = "alphaMode",
        ["CameraType"] = "type",
    };

    /// <summary>The JSON reader's words for what it found in the wrong place, and the sentence that says it here.</summary>
    private static readonly (Regex Said, Func<Match, JsonElement, (string Place, string Sentence)?> Find)[] Misplaced =
    [
        (new("^Empty array found"), (_, root) => Find(root, "", (_, value) => value.ValueKind == JsonValueKind.Array
            && value.GetArrayLength() == 0) is { } place ? (place, "it is an empty list, and glTF asks for at least one item") : null),
        (new(@"^Value '(?<value>.*)' not found in '[\w.]*\.(?<type>\w+)'$"), (said, root) =>
            Find(root, "", (name, value) => value.ValueKind == JsonValueKind.String && value.GetString() == said.Groups["value"].Value
                && Enumerations.GetValueOrDefault(said.Groups["type"].Value) == name) is { } place
                ? (place, $"{Quoted(said.Groups["value"].Value)} is not one of the values that glTF has for it")
                : null),
        (new("^Empty dictionary found"), (_, root) => Find(root, "", (name, value) => value.ValueKind == JsonValueKind.Object
            && !value.EnumerateObject().Any() && (name == "attributes" || TargetPlace().IsMatch(name))) is { } place
            ? (place, "it is an empty object, and glTF asks for at least one member")
            : null),
        (new(@"^Unexpected token"), (_, root) => Find(root, "", (name, value) => name == "extensions"
            && value.ValueKind == JsonValueKind.Object && value.EnumerateObject().Any(extension => extension.Value.ValueKind != JsonValueKind.Object))
            is { } place ? (place, "each of its extensions is an object in glTF, and one of them is not") : null),
    ];

    /// <summary>What the reader says, for a member or any, and the sentence that says it here.</summary>
    private static readonly (string Member, Regex Said, string Sentence)[] Causes =
    [
        ("memory", new(@"^Value\[(\d+)\] is restart value"), "item $1 of its indices is the restart value, which glTF does not allow"),
        ("memory", new(@"^Value\[(\d+)\] is out of bounds (\d+)"), "item $1 of its indices names a vertex past the $2 that its primitive has"),
        ("memory", new(@"^Value\[(\d+)\] is out of bounds\. (\S+) <= (\S+) <= (\S+)$"),
            "item $1 holds $3, outside the bounds from $2 to $4 that it declares"),
        ("memory", new(@"^Value\[(\d+)\]"), "item $1 does not hold what glTF allows there"),
        ("ByteLength", new(@"^(\d+) must be less or equal to (\d+)$"), "it is $1, and the buffer's data holds $2 bytes"),
        ("", new(@"^\.?(-?\d+) exceeds the number of available items"), "it names item $1, past the end of the list that it points into"),
        ("", new(@"^(\S+) must be greater or equal to (\S+)$"), "it is $1, and glTF asks for at least $2"),
        ("", new(@"^(\S+) must be greater than (\S+)$"), "it is $1, and glTF asks for more than $2"),
        ("", new(@"^(\S+) must be less or equal to (\S+)$"), "it is $1, and glTF asks for at most $2"),
        ("", new(@"^(\S+) must be less than (\S+)$"), "it is $1, and glTF asks for less than $2"),
        ("", new("Root nodes cannot be children"), "it names a node at the top of a scene, which cannot also be a child"),
        ("", new(@"Weight Sum invalid at Index (\d+)"), "the joint weights of vertex $1 do not sum to one"),
        ("", new("is not unit length", RegexOptions.IgnoreCase), "it is not of unit length"),
        ("", new("is not finite", RegexOptions.IgnoreCase), "it holds a number that is not finite"),
        ("", new("is duplicated", RegexOptions.IgnoreCase), "it names one item twice"),
        ("", new("must NOT be defined"), "it is given where glTF forbids it"),
        ("", new("must be defined"), "it is missing, and glTF requires it"),
        ("", new(@"is not a multiple of (\d+)"), "it is not a multiple of $1"),
        ("JOINTS_", new(@"^\[(\d+)\] Is out of bounds"), "item $1 names a joint that its skin does not have"),
        ("", new(@"^\[(\d+)\] Invalid Normal"), "item $1 is not a normal of unit length"),
        ("", new(@"^\[(\d+)\] Invalid Tangent"), "item $1 is not a tangent of unit length with a sign of one"),
        ("", new(@"^\[(\d+)\] Invalid (Position|Color)"), "item $1 holds a number that is not finite"),
        ("", new(@"^\[(\d+)\]"), "item $1 does not hold what glTF allows there"),
        ("", new("^Invalid Matrix"), Skewed),
        ("", new("^Invalid Position"), "it holds a number that is not finite"),
        ("Output", new(@"^(\d+) must be equal to (\d+)"), "its accessor has $1 items, and its keys ask for $2"),
        ("Weights", new(@"^(\d+) must be equal to (\d+)"), "it has $2 items, and the count of targets in each of the mesh's primitives is $1"),
        ("MorphTargets", new(@"^(\d+) must be equal to (\d+)"),
            "its count of targets is $1, and another primitive of its mesh has $2, where glTF asks for the same in each"),
        ("InverseBindMatrices", new(@"^(-?\d+) must be equal to (\d+)"), "its accessor has $1 items, and the skin has $2 joints"),
        ("_target", new(@"^(-?\d+) must be equal to ARRAY_BUFFER"), "it is $1, and the view holds vertices, which asks for 34962"),
        ("_target", new(@"^(-?\d+) must be equal to ELEMENT_ARRAY_BUFFER"), "it is $1, and the view holds indices, which asks for 34963"),
        (AnyAttribute, new(@"^(-?\d+) must be equal to (\d+)"), "its accessor has $1 items, and the primitive has $2 vertices"),
        ("", new(@"^(\S+) must be equal to (\S+)"), "it is $1, and glTF asks for $2"),
        ("", new(@"size mismatch; expected (\d+) but found 0$"), "it is missing, and glTF requires it of this accessor"),
        ("", new(@"size mismatch; expected (\d+) but found (\d+)"), "it has $2 numbers, and its accessor's type has $1"),
        ("", new("must be a non-negative integer"), "it is negative, and glTF asks for at least 0"),
        ("binaryChunk", new("must not be null"), "it gives no uri, and the file has no binary chunk for it"),
        ("", new("must not be null"), "it is missing, and glTF requires it"),
        ("Mesh", new("mesh has no joints"), "it has a skin, and its mesh has no joints"),
        ("Dimensions", new(@"value (\w+) is not one of \[(.*)\]"), "it is $1, and glTF allows only these there: $2"),
        ("Format", new("is not one of"), "it is not one of the component types that glTF allows there"),
        ("", new("buffers overlap"), "the attributes that share a buffer view overlap in it"),
    ];

    /// <summary>The sentence for a refusal that is not the engine's own already.</summary>
    /// <param name="unplaced">Where the reader's words give no place, a look for one that the file's content gives.</param>
    public static ContentException Of(string path, Exception problem, ArraySegment<byte> bytes, Func<ContentException?> unplaced)
    {
        if ((problem as JsonException ?? problem.InnerException as JsonException) is { LineNumber: { } line } json)
        {
            return new ContentException(path, $"line {line + 1}, byte {json.BytePositionInLine + 1} of its JSON",
                "it does not hold there what glTF has");
        }

        if (problem.InnerException is JsonException inner && Locate(inner.Message, bytes) is { } located)
            return new ContentException(path, located.Place, located.Sentence);
        if (problem is InvalidOperationException && problem.Message.StartsWith("Image format", StringComparison.Ordinal))
            return new ContentException(path, GltfPictures.Unknown(bytes), "it is neither PNG nor JPEG");

        // Other exceptions speak of the reader's own workings, not of the file.
        var said = problem is ModelException && problem.InnerException is null ? Said().Match(Words(problem.Message)) : Match.Empty;
        if (!said.Success) return unplaced() ?? new ContentException(path, "", Unreadable);

        var (type, member, cause) = (said.Groups["type"].Value, said.Groups["member"].Value, said.Groups["cause"].Value.Trim());
        if (type.Length == 0 && member == "Extensions") return Extension(path, cause, bytes);
        if (said.Groups["item"].Success) cause = $"[{said.Groups["item"].Value}] {cause}";

        var index = said.Groups["index"].Success ? int.Parse(said.Groups["index"].Value, CultureInfo.InvariantCulture) : -1;
        return new ContentException(path, Place(type, index, member, bytes), Sentence(member, cause));
    }

    /// <summary>
    /// The reader names an extension that the file needs and does not read, or that it uses without naming it in
    /// <c>extensionsUsed</c>, whether or not it is honoured here.
    /// </summary>
    private static ContentException Extension(string path, string extension, ArraySegment<byte> bytes)
    {
        var isRequired = WithJson(bytes, root => root.TryGetProperty("extensionsRequired", out var names)
            && names.EnumerateArray().Any(name => name.ValueKind == JsonValueKind.String && name.GetString() == extension));
        return isRequired && !GltfReader.Honoured.Contains(extension)
            ? new ContentException(path, "extensionsRequired", $"it needs the extension {extension}, which is not read")
            : new ContentException(path, "extensionsUsed", $"it uses the extension {extension} without naming it");
    }

    /// <summary>The reader's message without its advice, which follows its first sentence, and without parameter names.</summary>
    private static string Words(string message)
    {
        if (message.IndexOf("Model generated by", StringComparison.Ordinal) is > 0 and var advice) message = message[..advice];
        message = Parameter().Replace(message, "").Trim().TrimEnd('.');
        return message.StartsWith("ModelRoot ", StringComparison.Ordinal) ? message["ModelRoot ".Length..] : message;
    }

    /// <summary>The place of the first value that the JSON reader's words fit, and what to say of it.</summary>
    private static (string Place, string Sentence)? Locate(string message, ArraySegment<byte> bytes) => WithJson(bytes, root =>
    {
        foreach (var (said, find) in Misplaced)
        {
            if (said.Match(message) is { Success: true } match && find(match, root) is { } found) return found;
        }

        return ((string, string)?)null;
    });

    /// <summary>The place of the first value, in document order, that fits; or null.</summary>
    private static string? Find(JsonElement value, string place, Func<string, JsonElement, bool> fits)
    {
        var name = place[(place.LastIndexOf('.') + 1)..]; // With its index, for an item of a list.
        if (place.Length > 0 && fits(name, value)) return place;

        if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in value.EnumerateObject())
            {
                if (Find(member.Value, place.Length == 0 ? member.Name : $"{place}.{member.Name}", fits) is { } found) return found;
            }
        }
        else if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var (index, item) in value.EnumerateArray().Index())
            {
                if (Find(item, $"{place}[{index}]", fits) is { } found) return found;
            }
        }

        return null;
    }

    /// <summary>A value of the file in quotes, cut short where it is long.</summary>
    public static string Quoted(string value) => value.Length <= 40 ? $"\"{value}\"" : $"\"{value[..40]}...\"";

    private static string Place(string type, int index, string member, ArraySegment<byte> bytes)
    {
        var name = Members.TryGetValue((type, member), out var known) ? known
            : type == "Accessor" && Attribute().IsMatch(member) ? "" // The accessor's use, not a member of it.
            : JsonName(member);
        if (Inner.TryGetValue(type, out var inner)) return InnerPlace(inner.Owners, inner.List, index, name, bytes);

        var part = Lists.TryGetValue(type, out var list) ? $"{list}[{index}]" : "";
        return name.Length == 0 ? part : part.Length == 0 ? name : $"{part}.{name}";
    }

    /// <summary>The one owner that has such an item; where several have, the place says so.</summary>
    private static string InnerPlace(string owners, string list, int index, string name, ArraySegment<byte> bytes)
    {
        var within = name.Length == 0 ? $"{list}[{index}]" : $"{list}[{index}].{name}";
        var holders = WithJson(bytes, root => root.TryGetProperty(owners, out var items) && items.ValueKind == JsonValueKind.Array
            ? items.EnumerateArray().Index()
                .Where(owner => owner.Item.TryGetProperty(list, out var inner) && inner.ValueKind == JsonValueKind.Array
                    && inner.GetArrayLength() > index)
                .Select(owner => owner.Index).ToArray()
            : []) ?? [];
        return holders.Length == 1 ? $"{owners}[{holders[0]}].{within}" : $"{within} of one of the {owners}";
    }

    /// <summary>What a look at the file's JSON finds; or null where the JSON cannot be read.</summary>
    public static T? WithJson<T>(ArraySegment<byte> bytes, Func<JsonElement, T> look)
    {
        try
        {
            using var document = JsonDocument.Parse(GltfLayout.JsonOf(bytes));
            return look(document.RootElement);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    /// <summary>The reader's member names are the JSON's with a capital, or a field's underscore, and its weights and joints a set's number.</summary>
    private static string JsonName(string member)
    {
        if (Set().Match(member) is { Success: true } set) return $"attributes.{set.Groups[1].Value.ToUpperInvariant()}_{set.Groups[2].Value}";
        if (Attribute().IsMatch(member)) return $"attributes.{member}";

        var name = member.TrimStart('_');
        return name.Length == 0 ? "" : char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static string Sentence(string member, string cause)
    {
        foreach (var (only, said, sentence) in Causes)
        {
            var isFor = only == AnyAttribute ? Attribute().IsMatch(member) : member.StartsWith(only, StringComparison.Ordinal);
            if (isFor && said.Match(cause) is { Success: true } match) return match.Result(sentence);
        }

        return "it is not as glTF 2.0 has it";
    }

    [GeneratedRegex(@"^(?:(?<type>[A-Za-z]+)\[(?<index>\d+)\]\s+)?(?<member>MorphTargets\.Count|\w+)"
        + @"(?:\[(?<item>\d+)\])?:\s*(?<cause>.*)$", RegexOptions.Singleline)]
    private static partial Regex Said();

    [GeneratedRegex(@"\s*\(Parameter '[^']*'\)")]
    private static partial Regex Parameter();

    [GeneratedRegex(@"^(weights|joints)(\d+)$")]
    private static partial Regex Set();

    [GeneratedRegex(@"^targets\[\d+\]$")]
    private static partial Regex TargetPlace();

    [GeneratedRegex(@"^_?[A-Z]+(_\d+)?$")]
    private static partial Regex Attribute();
}
