/*
 * Turns the JSON value of a node into a .NET value of the type asked for. As tests the type from
 * the simplest to the most general and hands the work to one reader; the readers of arrays, maps
 * and records call As again for what they contain. References to assets are resolved through the
 * import, and those to objects of a template from Owner. A value that does not fit is refused with
 * a Fault on the node where it was found.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Zorvan.Engine;

public sealed partial record ContentNode
{
    private string Text => Expect(JsonValueKind.String, "a text").GetString()!;

    /// <summary>Reads the value as the given type. docs/content.md lists the forms.</summary>
    public object? As(Type type) => As(type, itemsTakeNull: true);

    /// <summary>
    /// The flag reaches only the items of this array or list, not what they contain. When it is
    /// false, a string[][] refuses [null] but takes [[null]].
    /// </summary>
    internal object? As(Type type, bool itemsTakeNull)
    {
        if (type == typeof(ContentNode)) return this;
        // An int or another plain value type cannot hold null, so it goes on to its own reader.
        if (Json.ValueKind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null)) return null;

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return Text;
        if (type == typeof(bool)) return Json.ValueKind != JsonValueKind.False && Expect(JsonValueKind.True, "true or false").GetBoolean();
        if (type.IsEnum) return ReadEnum(type);
        // Has to come before the general number reader, which would refuse the name of a layer or
        // a list of them.
        if (type == typeof(int) && Json.ValueKind != JsonValueKind.Number) return ReadLayers();
        if (type.IsPrimitive) return ReadNumber(type);
        if (type == typeof(Color)) return ReadColor();
        if (type == typeof(Spread) && Json.ValueKind == JsonValueKind.Number) return (Spread)As<float>();
        // Three numbers are Euler angles. Any other count falls through to ReadRecord, which sets
        // the stored members in order.
        if (type == typeof(Quaternion) && Items.Count() == 3) return Rotations.FromEuler(As<Vector3>());
        // Comes before the record case, so that an asset or component is looked up and not filled
        // in as plain data.
        if (type.IsAssignableTo(typeof(EngineObject))) return ReadReference(type);
        if (type.IsArray) return ReadArray(type.GetElementType()!, itemsTakeNull);

        var family = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (family == typeof(List<>)) return Activator.CreateInstance(type, [ReadArray(type.GenericTypeArguments[0], itemsTakeNull)]);
        if (family == typeof(Dictionary<,>)) return ReadMap(type);
        return ContentTypes.IsRecord(type) ? ReadRecord(type) : throw Fault($"a {type.Name} cannot be stored");
    }

    private object ReadEnum(Type type) => Json.ValueKind == JsonValueKind.Number ? NumberedEnum(type, As<long>()) : ParseEnum(type, Text);

    /// <summary>Only a value that the type names, or for flags a mix of them, since code may index a table by it.</summary>
    private object NumberedEnum(Type type, long number)
    {
        // With flags 1, 2 and 4 the mask of all is 7: 5 passes, while 8 leaves a bit over and is
        // refused. A flags value of 0 passes even if it has no name.
        var value = Enum.ToObject(type, number);
        var isNamed = type.IsDefined(typeof(FlagsAttribute), false)
            ? (number & ~Enum.GetValues(type).Cast<object>().Aggregate(0L, (all, flag) => all | Convert.ToInt64(flag))) == 0
            : Enum.IsDefined(type, value);
        return isNamed ? value : throw Fault($"{number} is none of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// Case does not count, and a text may join several names with commas, which combines their
    /// values.
    /// </summary>
    private object ParseEnum(Type type, string name) => Enum.TryParse(type, name, ignoreCase: true, out var value)
        ? value
        : throw Fault($"'{name}' is none of {string.Join(", ", Enum.GetNames(type))}");

    /// <summary>
    /// JSON has no number for infinity, so a float takes it as a text. Other numbers are parsed
    /// from their raw digits by the target type itself: an int refuses 2.5 and also 1e3, and a byte
    /// refuses 300.
    /// </summary>
    private object ReadNumber(Type type) =>
        type == typeof(float) && Json.ValueKind == JsonValueKind.String && Text is "Infinity" or "-Infinity"
            ? Parse(type, Text)
            : Parse(type, Expect(JsonValueKind.Number, "a number").GetRawText());

    /// <summary>
    /// Also serves the keys of maps, which JSON can only write as text: "3" becomes the int 3, and
    /// an enum key is given by name.
    /// </summary>
    private object Parse(Type type, string text)
    {
        try
        {
            return type.IsEnum ? ParseEnum(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException)
        {
            throw Fault($"{text} does not fit the type {type.Name}");
        }
    }

    /// <summary>A layer's name stands for its index, and a list of layers for their mask.</summary>
    private int ReadLayers() => Json.ValueKind switch
    {
        JsonValueKind.Array => Items.Aggregate(0, (mask, item) => mask | Layers.Bit(item.As<int>())),
        JsonValueKind.String when Layers.Named(Text) is >= 0 and var layer => layer,
        _ => throw Fault($"expected a whole number or the name of a layer, not {Json.GetRawText()}"),
    };

    private Color ReadColor()
    {
        if (Json.ValueKind == JsonValueKind.String && Color.TryParse(Text, out var color)) return color;

        // Only a list is read as numbers, so that any other kind of value gets the message about
        // colours.
        return (Json.ValueKind == JsonValueKind.Array ? As<float[]>() : null) switch
        {
            [var r, var g, var b] => new Color(r, g, b),
            [var r, var g, var b, var a] => new Color(r, g, b, a),
            _ => throw Fault("expected a colour: \"#rrggbb\", \"#rrggbbaa\", or three or four numbers"),
        };
    }

    private Array ReadArray(Type elementType, bool itemsTakeNull)
    {
        var items = Items.ToArray();
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            // A nullable value type such as int? counts as a value type here, so its items may be
            // null whatever the flag says.
            if (!itemsTakeNull && !elementType.IsValueType && items[i].Json.ValueKind == JsonValueKind.Null)
                throw items[i].Fault("cannot be null");

            array.SetValue(items[i].As(elementType), i);
        }

        return array;
    }

    private IDictionary ReadMap(Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        // Set through the indexer, so when two names give the same key, such as "Red" and "red"
        // for an enum, the later one replaces the earlier instead of throwing.
        foreach (var (key, value) in Members) map[value.Parse(type.GenericTypeArguments[0], key)] = value.As(type.GenericTypeArguments[1]);
        return map;
    }

    /// <summary>An object names members; a list gives them in their order, as in [x, y, z].</summary>
    private object ReadRecord(Type type)
    {
        // A type that stores a member called "type" keeps that word for its data, so there only
        // "$type" can name the class.
        var namesClass = this["$type"] is not null || (TypeName is not null && StoredMember.Named(type, "type") is null);
        var record = namesClass ? Instantiate(type)
            : ContentTypes.CanMake(type) ? Activator.CreateInstance(type)!
            : throw Fault($"\"type\" must name a kind of {type.Name}");
        if (Json.ValueKind == JsonValueKind.Array) FillInOrder(record);
        else Fill(record);
        return record;
    }

    private void FillInOrder(object record)
    {
        var members = StoredMember.Of(record.GetType());
        // When the only member is an array, the whole list is its value: [1, 2, 3] fills that
        // array, where going item by item would offer it the 1 alone.
        if (members is [{ Type.IsArray: true } only])
        {
            Assign(record, only);
            return;
        }

        // Too many values are refused, but too few are not: the pairing below stops at the shorter
        // side, and the remaining members keep what the new record had.
        if (Json.GetArrayLength() > members.Length) throw Fault($"a {record.GetType().Name} has only {members.Length} values");

        foreach (var (item, member) in Items.Zip(members)) item.Assign(record, member);
    }

    private EngineObject ReadReference(Type type)
    {
        // A member typed as any EngineObject can only refer to an asset, since a path alone would
        // not tell which component of an object is meant.
        if (type == typeof(EngineObject)) type = typeof(Asset);
        if (type.IsAssignableTo(typeof(Asset))) return Json.ValueKind == JsonValueKind.Object ? ReadEmbedded(type) : ReadAsset(type);

        // Inside a template the path leads to one of its objects; elsewhere it names a template, and means its root.
        var start = Text.StartsWith('/') ? Owner?.Root : Owner;
        // A leading slash starts the search at the owner's root, and any other path at the owner
        // itself.
        var target = start is null ? ((Template)ReadAsset(typeof(Template))).Root : start.Child(Text)?.SceneObject;
        if (target is null) throw Fault($"there is no object at '{Text}'");

        return type == typeof(SceneObject) ? target : target.Find(type) ?? throw Fault($"the object at '{Text}' has no {type.Name}");
    }

    /// <summary>A file of another kind at the path is named, as an author who meant it may not see why it does not count.</summary>
    private Asset ReadAsset(Type type) => import.Refer(Text, type) ?? throw Fault(import.FileAt(Text) is { } other
        ? $"there is no {type.Name} at '{Text}': the file found there, {other.Path}, holds none"
        : $"there is no {type.Name} at '{Text}'");

    /// <summary>An asset that only this file uses may be written in place.</summary>
    private Asset ReadEmbedded(Type type)
    {
        // Without a class name the member's own type is made, if it can be; otherwise Instantiate
        // has to settle the class.
        var asset = (Asset)(TypeName is null && ContentTypes.CanMake(type) ? Activator.CreateInstance(type)! : Instantiate(type));
        Fill(import.Add(asset));
        // Must follow Fill, because OnLoaded counts on the stored values being set.
        asset.FinishLoading();
        return asset;
    }
}
