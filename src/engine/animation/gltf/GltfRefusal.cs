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
    private const string Unreadable = "it is not a glTF 2.0 model that can be read";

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
    };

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
    ];

    /// <summary>The sentence for a refusal that is not the engine's own already.</summary>
    public static ContentException Of(string path, Exception problem, ArraySegment<byte> bytes)
    {
        if ((problem as JsonException ?? problem.InnerException as JsonException) is { LineNumber: { } line } json)
        {
            return new ContentException(path, $"line {line + 1}, byte {json.BytePositionInLine + 1} of its JSON",
                "it does not hold there what glTF has");
        }

        // Other exceptions speak of the reader's own workings, not of the file.
        var said = problem is ModelException && problem.InnerException is null ? Said().Match(Words(problem.Message)) : Match.Empty;
        if (!said.Success) return new ContentException(path, "", Unreadable);

        var (type, member, cause) = (said.Groups["type"].Value, said.Groups["member"].Value, said.Groups["cause"].Value.Trim());
        if (type.Length == 0 && member == "Extensions") return Extension(path, cause);

        var index = said.Groups["index"].Success ? int.Parse(said.Groups["index"].Value, CultureInfo.InvariantCulture) : -1;
        return new ContentException(path, Place(type, index, member, bytes), Sentence(member, cause));
    }

    /// <summary>The reader names an extension that the file needs and does not declare, whether or not it is honoured here.</summary>
    private static ContentException Extension(string path, string extension) => GltfReader.Honoured.Contains(extension)
        ? new ContentException(path, "extensionsUsed", $"it uses the extension {extension} without naming it")
        : new ContentException(path, "extensionsRequired", $"it needs the extension {extension}, which is not read");

    /// <summary>The reader's message without its advice, which follows its first sentence, and without parameter names.</summary>
    private static string Words(string message)
    {
        if (message.IndexOf("Model generated by", StringComparison.Ordinal) is > 0 and var advice) message = message[..advice];
        message = Parameter().Replace(message, "").Trim().TrimEnd('.');
        return message.StartsWith("ModelRoot ", StringComparison.Ordinal) ? message["ModelRoot ".Length..] : message;
    }

    private static string Place(string type, int index, string member, ArraySegment<byte> bytes)
    {
        var part = type.Length == 0 ? ""
            : Lists.TryGetValue(type, out var list) ? $"{list}[{index}]"
            : Inner.TryGetValue(type, out var inner) ? InnerPlace(inner.Owners, inner.List, index, bytes)
            : "";
        var name = Members.TryGetValue((type, member), out var known) ? known : JsonName(member);
        return name.Length == 0 ? part : part.Length == 0 ? name : $"{part}.{name}";
    }

    /// <summary>The one owner that has such an item; where several have, the place says so.</summary>
    private static string InnerPlace(string owners, string list, int index, ArraySegment<byte> bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(GltfLayout.JsonOf(bytes));
            var holders = document.RootElement.GetProperty(owners).EnumerateArray().Index()
                .Where(owner => owner.Item.TryGetProperty(list, out var items) && items.GetArrayLength() > index)
                .Select(owner => owner.Index).ToArray();
            return holders.Length == 1 ? $"{owners}[{holders[0]}].{list}[{index}]" : $"{list}[{index}] of one of the {owners}";
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            return $"{list}[{index}] of one of the {owners}";
        }
    }

    /// <summary>The reader's member names are the JSON's with a capital, or a field's underscore, and its weights and joints a set's number.</summary>
    private static string JsonName(string member)
    {
        if (Set().Match(member) is { Success: true } set) return $"attributes.{set.Groups[1].Value.ToUpperInvariant()}_{set.Groups[2].Value}";

        var name = member.TrimStart('_');
        return name.Length == 0 ? "" : char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static string Sentence(string member, string cause)
    {
        foreach (var (only, said, sentence) in Causes)
        {
            if ((only.Length == 0 || only == member) && said.Match(cause) is { Success: true } match) return match.Result(sentence);
        }

        return "it is not as glTF 2.0 has it";
    }

    [GeneratedRegex(@"^(?:(?<type>[A-Za-z]+)\[(?<index>\d+)\]\s+)?(?<member>\w+):\s*(?<cause>.*)$", RegexOptions.Singleline)]
    private static partial Regex Said();

    [GeneratedRegex(@"\s*\(Parameter '[^']*'\)")]
    private static partial Regex Parameter();

    [GeneratedRegex(@"^(weights|joints)(\d+)$")]
    private static partial Regex Set();
}
