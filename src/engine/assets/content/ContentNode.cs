using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// A value in a content file that knows its place, so that every fault can name it. A stored member of this type is handed
/// the value unread, for an asset with a form of its own.
/// </summary>
public sealed partial record ContentNode
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Import import;
    private readonly string file;

    internal ContentNode(JsonElement json, Import import, string file) => (Json, this.import, this.file) = (json, import, file);

    public JsonElement Json { get; private init; }

    public IEnumerable<ContentNode> Items => Expect(JsonValueKind.Array, "a list").EnumerateArray()
        .Select((item, index) => this with { Json = item, Place = $"{Place}[{index}]" });

    public IEnumerable<(string Name, ContentNode Value)> Members => Expect(JsonValueKind.Object, "an object").EnumerateObject()
        .Select(member => (member.Name, Member(member.Name, member.Value)));

    /// <summary>The object from which paths to other objects start; null outside templates and scenes.</summary>
    internal Transform? Owner { get; init; }

    internal string? TypeName => this[TypeKey] is { Json.ValueKind: JsonValueKind.String } name ? name.Json.GetString() : null;

    private string Place { get; init; } = "";

    /// <summary>A class with a member called "type" is named under "$type" instead.</summary>
    private string TypeKey => this["$type"] is null ? "type" : "$type";

    public ContentNode? this[string name] =>
        Json.ValueKind == JsonValueKind.Object && Json.TryGetProperty(name, out var value) ? Member(name, value) : null;

    /// <summary>Parses JSON, in which comments and trailing commas are allowed.</summary>
    public static JsonElement Parse(byte[] bytes, string file)
    {
        try
        {
            return JsonElement.Parse(TextAsset.WithoutMark(bytes).Span, Lenient);
        }
        catch (JsonException exception)
        {
            var fault = exception.Message.Split(" LineNumber:")[0];
            throw new ContentException(file, $"line {exception.LineNumber + 1}, column {exception.BytePositionInLine + 1}", fault);
        }
    }

    public ContentException Fault(string fault) => new(file, Place, fault);

    public T As<T>() => (T)As(typeof(T))!;

    /// <summary>Sets the stored members that this object names; the others keep their values.</summary>
    public void Fill(object target)
    {
        var type = target.GetType();
        foreach (var (name, value) in Members)
        {
            if (name == TypeKey && (name == "$type" || target is EngineObject || StoredMember.Named(type, name) is null)) continue;

            if (StoredMember.Named(type, name) is { } member) value.Assign(target, member);
            else if (target is Asset asset && name.Equals("name", StringComparison.OrdinalIgnoreCase)) asset.Name = value.Text;
            else throw value.Fault($"{type.Name} has no field '{name}'");
        }
    }

    /// <summary>The registered class that this object names, which must be a kind of the expected one.</summary>
    internal Type NamedType(Type expected) =>
        ContentTypes.Find(TypeName ?? throw Fault("\"type\" is missing"), expected) ?? throw Fault($"'{TypeName}' is not a known {expected.Name}");

    internal object Instantiate(Type expected) => Activator.CreateInstance(NamedType(expected))!;

    private ContentNode Member(string name, JsonElement value) => this with { Json = value, Place = Place.Length == 0 ? name : $"{Place}.{name}" };

    private JsonElement Expect(JsonValueKind kind, string what) => Json.ValueKind == kind ? Json : throw Fault($"expected {what}");

    private void Assign(object target, StoredMember member)
    {
        try
        {
            if (Json.ValueKind == JsonValueKind.Null && !member.TakesNull) throw Fault("cannot be null");

            member.Set(target, As(member.Type, member.ItemsTakeNull));
        }
        catch (System.Reflection.TargetInvocationException refusal)
        {
            throw refusal.InnerException as ContentException ?? Fault(refusal.GetBaseException().Message);
        }
    }
}
