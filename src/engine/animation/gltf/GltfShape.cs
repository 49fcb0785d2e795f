/*
 * Walks the JSON of a glTF file alongside a tree of rules and throws a ContentException at the
 * first value, in document order, that breaks its rule. The tree is built once in static fields;
 * the public Check starts at its root, and the private one tests a value's kind, then either tests
 * it as an index or goes down into its items and members. The place grows on the way down, as in
 * "animations[0].channels[1].sampler", and becomes part of the refusal. A Walk carries what the
 * index test needs: the top of the file and the top list's item that the walk is inside.
 */
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// What kind of value each member of a glTF file's JSON holds, and which list each index in it points into. Checked
/// before the model is read, so that a refusal names the member as the JSON does; members that it does not list are the
/// reader's to judge.
/// </summary>
internal static class GltfShape
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so these rules must stay above
    /// those built from them. Moved below Root, they would still be null when it is built, and a
    /// null rule reads as a member without one.
    /// </summary>
    private static readonly Rule Whole = new(JsonValueKind.Number, IsWhole: true);
    private static readonly Rule Number = new(JsonValueKind.Number);
    private static readonly Rule Text = new(JsonValueKind.String);
    /// <summary>
    /// JSON has separate kinds for true and false; a rule of kind True accepts either, as Fits
    /// arranges.
    /// </summary>
    private static readonly Rule Flag = new(JsonValueKind.True);
    private static readonly Rule Numbers = ListOf(Number);
    private static readonly Rule TextureInfo = Object(new() { ["index"] = Into("textures"), ["texCoord"] = Whole });

    /// <summary>
    /// Object([]) asks only that the value be an object, since it lists no members; "name" and
    /// "extensions" inside it are still checked through MemberRule.
    /// </summary>
    private static readonly Rule Root = Object(new()
    {
        ["accessors"] = ListOf(Object(new()
        {
            ["bufferView"] = Into("bufferViews"), ["byteOffset"] = Whole, ["componentType"] = Whole, ["normalized"] = Flag,
            ["count"] = Whole, ["type"] = Text, ["max"] = Numbers, ["min"] = Numbers,
            ["sparse"] = Object(new()
            {
                ["count"] = Whole,
                ["indices"] = Object(new() { ["bufferView"] = Into("bufferViews"), ["byteOffset"] = Whole, ["componentType"] = Whole }),
                ["values"] = Object(new() { ["bufferView"] = Into("bufferViews"), ["byteOffset"] = Whole }),
            }),
        })),
        ["animations"] = ListOf(Object(new()
        {
            ["channels"] = ListOf(Object(new()
            {
                ["sampler"] = Into("samplers", isOwners: true),
                ["target"] = Object(new() { ["node"] = Into("nodes"), ["path"] = Text }),
            })),
            ["samplers"] = ListOf(Object(new()
            {
                ["input"] = Into("accessors"), ["interpolation"] = Text, ["output"] = Into("accessors"),
            })),
        })),
        ["asset"] = Object(new() { ["version"] = Text, ["minVersion"] = Text, ["generator"] = Text, ["copyright"] = Text }),
        ["buffers"] = ListOf(Object(new() { ["uri"] = Text, ["byteLength"] = Whole })),
        ["bufferViews"] = ListOf(Object(new()
        {
            ["buffer"] = Into("buffers"), ["byteOffset"] = Whole, ["byteLength"] = Whole, ["byteStride"] = Whole, ["target"] = Whole,
        })),
        ["cameras"] = ListOf(Object(new() { ["type"] = Text, ["orthographic"] = Object([]), ["perspective"] = Object([]) })),
        ["extensionsRequired"] = ListOf(Text),
        ["extensionsUsed"] = ListOf(Text),
        ["images"] = ListOf(Object(new() { ["uri"] = Text, ["mimeType"] = Text, ["bufferView"] = Into("bufferViews") })),
        ["materials"] = ListOf(Object(new()
        {
            ["pbrMetallicRoughness"] = Object(new()
            {
                ["baseColorFactor"] = Numbers, ["baseColorTexture"] = TextureInfo, ["metallicFactor"] = Number,
                ["roughnessFactor"] = Number, ["metallicRoughnessTexture"] = TextureInfo,
            }),
            ["normalTexture"] = TextureInfo, ["occlusionTexture"] = TextureInfo, ["emissiveTexture"] = TextureInfo,
            ["emissiveFactor"] = Numbers, ["alphaMode"] = Text, ["alphaCutoff"] = Number, ["doubleSided"] = Flag,
        })),
        ["meshes"] = ListOf(Object(new()
        {
            ["primitives"] = ListOf(Object(new()
            {
                ["attributes"] = MapOf(Into("accessors")), ["indices"] = Into("accessors"), ["material"] = Into("materials"),
                ["mode"] = Whole, ["targets"] = ListOf(MapOf(Into("accessors"))),
            })),
            ["weights"] = Numbers,
        })),
        ["nodes"] = ListOf(Object(new()
        {
            ["camera"] = Into("cameras"), ["children"] = ListOf(Into("nodes")), ["skin"] = Into("skins"), ["matrix"] = Numbers,
            ["mesh"] = Into("meshes"), ["rotation"] = Numbers, ["scale"] = Numbers, ["translation"] = Numbers, ["weights"] = Numbers,
        })),
        ["samplers"] = ListOf(Object(new() { ["magFilter"] = Whole, ["minFilter"] = Whole, ["wrapS"] = Whole, ["wrapT"] = Whole })),
        ["scene"] = Into("scenes"),
        ["scenes"] = ListOf(Object(new() { ["nodes"] = ListOf(Into("nodes")) })),
        ["skins"] = ListOf(Object(new()
        {
            ["inverseBindMatrices"] = Into("accessors"), ["skeleton"] = Into("nodes"), ["joints"] = ListOf(Into("nodes")),
        })),
        ["textures"] = ListOf(Object(new() { ["sampler"] = Into("samplers"), ["source"] = Into("images") })),
    });

    /// <exception cref="ContentException">A value is of the wrong kind, or names an item that is not there.</exception>
    public static void Check(string path, JsonElement root) => Check(new Walk(path, root, root), root, Root, "");

    private static void Check(Walk walk, JsonElement value, Rule rule, string place)
    {
        // This comes first because the steps below rely on it: an index is known to be a whole
        // number, and a value that is a list has a rule made by ListOf. An explicit null fits no
        // rule, so it is refused rather than taken as absent.
        if (!rule.Fits(value))
        {
            // A whole number too big for 32 bits but not for 64, such as 3000000000, gets the
            // sentence about the range; 1.5 gets "it is 1.5, where glTF has a whole number". The
            // kind is tested before TryGetInt64, which throws on anything but a number.
            throw new ContentException(walk.Path, place, rule.IsWhole && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _)
                ? $"it is {value.GetRawText()}, outside the whole numbers that are read, from {int.MinValue} to {int.MaxValue}"
                : $"it is {KindOf(value)}, where glTF has {rule.Name}");
        }
        if (rule.List is { } list)
        {
            CheckNamed(walk, value, rule, place, list);
            return;
        }

        if (value.ValueKind == JsonValueKind.Array)
        {
            // Only items of a top list become the owner. Inside "animations[0].channels" the place
            // has a dot, so the owner stays the animation, where a channel's sampler is looked up.
            foreach (var (index, item) in value.EnumerateArray().Index())
                Check(IsTop(place) ? walk with { Owner = item } : walk, item, rule.Item!, $"{place}[{index}]");
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in value.EnumerateObject())
            {
                // A member without a rule is passed over with everything beneath it.
                if (MemberRule(rule, member.Name) is { } inner)
                    Check(walk, member.Value, inner, place.Length == 0 ? member.Name : $"{place}.{member.Name}");
            }
        }
    }

    /// <summary>A list at the top, whose items own the lists that some of their members point into.</summary>
    private static bool IsTop(string place) => !place.Contains('.') && !place.Contains('[');

    /// <summary>
    /// Listed members come first, then the one rule that MapOf gives to all names, so an attribute
    /// called "name" is still an index. The names in the switch apply to objects that list their
    /// members.
    /// </summary>
    private static Rule? MemberRule(Rule rule, string name) =>
        rule.Members?.GetValueOrDefault(name) ?? rule.Item ?? name switch
        {
            "name" => Text,
            "extensions" => Object([]),
            _ => null,
        };

    private static void CheckNamed(Walk walk, JsonElement value, Rule rule, string place, string list)
    {
        // A channel's sampler counts in its own animation's samplers, while a texture's counts in
        // the file's. Either way this is an object, having passed Fits before the walk went into
        // it.
        var within = rule.IsOwners ? walk.Owner : walk.Root;
        // The list may stand later in the file and be unchecked as yet, so its kind is tested
        // here. One that is absent or not a list counts as empty, which refuses every index into
        // it.
        var count = within.TryGetProperty(list, out var items) && items.ValueKind == JsonValueKind.Array ? items.GetArrayLength() : 0;
        var index = value.GetInt64();
        if (index >= 0 && index < count) return;

        // The text before the first dot is the owner: sampler 2 at
        // "animations[0].channels[1].sampler", with two samplers there, gives "it names
        // samplers[2], which animations[0] does not have".
        throw new ContentException(walk.Path, place, rule.IsOwners
            ? $"it names {list}[{index}], which {place[..place.IndexOf('.')]} does not have"
            : $"it names {list}[{index}], which the file does not have");
    }

    public static string KindOf(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    /// <summary>
    /// A fraction, or a number beyond 64 bits, is shown as written; other numbers are just "a
    /// number".
    /// </summary>
    private static string KindOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && !value.TryGetInt64(out _) ? Shortened(value.GetRawText()) : KindOf(value.ValueKind);

    /// <summary>
    /// A number in JSON may have any count of digits, so a long one is cut to 40 characters.
    /// </summary>
    private static string Shortened(string number) => number.Length <= 40 ? number : $"{number[..40]}...";

    private static Rule ListOf(Rule item) => new(JsonValueKind.Array, Item: item);

    private static Rule Object(Dictionary<string, Rule> members) => new(JsonValueKind.Object, Members: members);

    /// <summary>An object whose members, whatever their names, all hold one kind.</summary>
    private static Rule MapOf(Rule each) => new(JsonValueKind.Object, Item: each);

    /// <summary>An index into a list of the file, or of the item of a top list that holds it.</summary>
    private static Rule Into(string list, bool isOwners = false) => new(JsonValueKind.Number, IsWhole: true, List: list, IsOwners: isOwners);

    /// <summary>The file, its top, and the item of a top list that the walk is in.</summary>
    private sealed record Walk(string Path, JsonElement Root, JsonElement Owner);

    /// <summary>
    /// Item serves lists and maps, Members serves objects with known names, and List is set only on
    /// whole numbers, by Into.
    /// </summary>
    private sealed record Rule(
        JsonValueKind Kind, bool IsWhole = false, Rule? Item = null, Dictionary<string, Rule>? Members = null, string? List = null,
        bool IsOwners = false)
    {
        public string Name => IsWhole ? "a whole number" : KindOf(Kind);

        /// <summary>
        /// Whole numbers must fit 32 bits, which bounds each index and count before it is used.
        /// </summary>
        public bool Fits(JsonElement value) => Kind == JsonValueKind.True
            ? value.ValueKind is JsonValueKind.True or JsonValueKind.False
            : value.ValueKind == Kind && (!IsWhole || value.TryGetInt32(out _));
    }
}
