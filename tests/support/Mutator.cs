using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvan.Testing;

/// <summary>
/// Spoils files as a cut transfer, a bad disk or a careless tool would: flipped bits, a cut end, pieces of other files
/// spliced in, and in JSON values swapped or replaced by odd ones. The same seed spoils the same way, so a case can be
/// made again from its number.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>A name that would land outside its folder; a file of this name must never appear.</summary>
    public const string Escape = "../../escaped";

    private static readonly string[] OddValues =
    [
        "null", "true", "-1", "0", "4294967296", "9223372036854775807", "-9223372036854775808", "1e308", "-1e308", "0.5",
        "\"\"", "\"x\"", $"\"{Escape}\"", "\"/escaped\"", "\"C:\\\\escaped\"", "\"a\\u0000b\"", "[]", "{}", "[null]",
        "{\"type\":null}", new string('[', 70) + new string(']', 70),
        $"\"{new string('w', 100_000)}\"",
    ];

    /// <summary>Content files may carry comments and trailing commas.</summary>
    private static readonly JsonDocumentOptions Readable =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    private readonly Random random = new(seed);

    public int Next(int below) => random.Next(below);

    /// <summary>One to three spoilings of the bytes, with pieces taken from the donors or from the bytes themselves.</summary>
    public byte[] Bytes(byte[] original, params byte[][] donors)
    {
        var bytes = original.ToList();
        for (var times = 1 + random.Next(3); times > 0; times--)
        {
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(6))
            {
                case 0:
                    for (var flips = 1 + random.Next(8); flips > 0 && bytes.Count > 0; flips--)
                        bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    var donor = donors.Length > 0 && random.Next(2) == 0 ? donors[random.Next(donors.Length)] : [.. bytes];
                    var from = random.Next(donor.Length + 1);
                    bytes.InsertRange(at, donor.AsSpan(from, random.Next(donor.Length - from + 1)).ToArray());
                    break;
                case 3:
                    bytes.RemoveRange(at, random.Next(Math.Min(64, bytes.Count - at) + 1));
                    break;
                case 4:
                    var noise = new byte[1 + random.Next(16)];
                    random.NextBytes(noise);
                    bytes.InsertRange(at, noise);
                    break;
                default:
                    // A number that a reader might trust as a length or a count.
                    for (var i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = random.Next(2) == 0 ? (byte)0xFF : (byte)0;
                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>
    /// Swaps values of the document among themselves or for odd ones; now and then the text is spoiled as bytes too.
    /// A text that is no JSON is only spoiled as bytes.
    /// </summary>
    public string Json(string original)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(original, documentOptions: Readable);
        }
        catch (JsonException)
        {
            root = null;
        }

        if (root is null) return Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(original)));

        for (var times = 1 + random.Next(2); times > 0; times--)
        {
            var values = Values(root).ToList();
            if (values.Count == 0) break;

            var target = values[random.Next(values.Count)];
            var replacement = random.Next(3) == 0
                ? values[random.Next(values.Count)].DeepClone()
                : JsonNode.Parse(OddValues[random.Next(OddValues.Length)], documentOptions: Readable);
            Replace(target, replacement);
        }

        var text = root.ToJsonString();
        return random.Next(6) == 0 ? Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(text))) : text;
    }

    private static IEnumerable<JsonNode> Values(JsonNode node)
    {
        var children = node switch
        {
            JsonObject members => members.Select(member => member.Value),
            JsonArray items => items,
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>())
        {
            yield return child;
            foreach (var below in Values(child)) yield return below;
        }
    }

    private static void Replace(JsonNode target, JsonNode? replacement)
    {
        switch (target.Parent)
        {
            case JsonObject members:
                members[target.GetPropertyName()] = replacement;
                break;
            case JsonArray items:
                items[target.GetElementIndex()] = replacement;
                break;
        }
    }
}
