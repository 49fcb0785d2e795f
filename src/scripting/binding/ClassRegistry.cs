using System.Globalization;
using System.Reflection;

namespace Zorvan.Scripting;

/// <summary>The classes of one state. Declaring one makes only an empty table; its members follow on first use.</summary>
internal sealed class ClassRegistry(LuaState state)
{
    private readonly Dictionary<Type, Entry> listed = [];
    private readonly Dictionary<string, Entry> byName = [];
    private readonly Dictionary<nint, Entry> byTable = [];
    private readonly Dictionary<Type, int> metatables = [];

    public void Declare(ScriptClass source)
    {
        var dot = source.Name.LastIndexOf('.');
        var owner = dot < 0 ? null : byName.GetValueOrDefault(source.Name[..dot]);
        listed[source.Type] = byName[source.Name] = Create(source, source.Namespace, owner);
        metatables.Clear();
    }

    /// <summary>Gives the class table in argument 1 its members.</summary>
    public int Complete(LuaStack stack)
    {
        Complete(byTable[lua_topointer(stack.Thread, 1)]);
        return 0;
    }

    /// <summary>The type that the value is the class table of.</summary>
    public Type? TypeAt(LuaStack stack, int index) => byTable.GetValueOrDefault(lua_topointer(stack.Thread, index))?.Source.Type;

    public LuaTable? TableOf(Type type) => listed.GetValueOrDefault(type)?.Table;

    public string[]? ComponentsOf(Type type) => listed.GetValueOrDefault(type)?.Source.Components;

    public string NameOf(Type type) => listed.GetValueOrDefault(type)?.Source.Name ?? type.Name.Split('`')[0];

    /// <summary>The registry reference of the metatable for values of exactly this type.</summary>
    public int MetatableOf(Type type)
    {
        if (metatables.TryGetValue(type, out var metatable)) return metatable;

        var entry = Nearest(type)
            ?? type.GetInterfaces().Select(listed.GetValueOrDefault).OfType<Entry>().MaxBy(Breadth)
            ?? Create(new ScriptClass(type, NameOf(type), "", BuiltInClasses.For(type)), path: null, owner: null);
        return metatables[type] = Complete(entry).Reference;
    }

    public string? Format(object value)
    {
        var type = value.GetType();
        if (ComponentsOf(type) is null) return Convert.ToString(value, CultureInfo.InvariantCulture);

        var components = type.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(field => field.GetValue(value));
        return $"({string.Join(", ", components.Select(number => Convert.ToString(number, CultureInfo.InvariantCulture)))})";
    }

    private static int Breadth(Entry entry) => entry.Source.Type.GetInterfaces().Length;

    private static void AddValues(Type type, ClassBuilder builder)
    {
        foreach (var name in Enum.GetNames(type)) builder.Constant(name, Enum.Parse(type, name));
    }

    private Entry? Nearest(Type? type) => type is null ? null : listed.GetValueOrDefault(type) ?? Nearest(type.BaseType);

    // The calls below bypass the handles: a script that has disposed its state runs on until it returns, and needs its classes.
    private Entry Create(ScriptClass source, string? path, Entry? owner)
    {
        using var call = new LuaCall(state.Prelude.Declare);
        var table = call.WithEach([source.Name, path, owner?.Table]).Result<LuaTable>()!;
        return byTable[table.Identity] = new Entry(source, table);
    }

    private LuaTable Complete(Entry entry)
    {
        if (entry.Metatable is not null) return entry.Metatable;

        var type = entry.Source.Type;
        var parent = Nearest(type.BaseType);
        if (parent is not null) Complete(parent);
        using (var inherit = new LuaCall(state.Prelude.Inherit))
        {
            inherit.WithEach([entry.Table, parent?.Table]).Run();
        }

        var builder = new ClassBuilder(entry.Table, entry.Source.Name);
        if (type.IsEnum) AddValues(type, builder);
        entry.Source.Describe?.Invoke(builder);

        using var seal = new LuaCall(state.Prelude.Seal);
        var isObject = !type.IsValueType || !Converter.For(type).IsStoredInLua;
        return entry.Metatable = seal.WithEach([entry.Table, isObject]).Result<LuaTable>()!;
    }

    private sealed record Entry(ScriptClass Source, LuaTable Table)
    {
        public LuaTable? Metatable { get; set; }
    }
}
