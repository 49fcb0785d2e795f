namespace Zorvan.Scripting;

/// <summary>
/// Takes the members of one class. Instance members find their object in argument 1, a constructor its class;
/// a setter's value is its last argument.
/// </summary>
public sealed class ClassBuilder
{
    private readonly LuaTable table;
    private readonly string className;

    internal ClassBuilder(LuaTable table, string className) => (this.table, this.className) = (table, className);

    public void Constructor(LuaCallback body) => Add("special", "new", new HostFunction(className, body, 1));

    public void StaticMethod(string name, LuaCallback body) => Add("statics", name, body, 0);

    public void StaticGetter(string name, LuaCallback body) => Add("staticGetters", name, body, 0);

    public void StaticSetter(string name, LuaCallback body) => Add("staticSetters", name, body, 1);

    public void Method(string name, LuaCallback body) => Add("methods", name, body, 1);

    public void Getter(string name, LuaCallback body) => Add("getters", name, body, 1);

    public void Setter(string name, LuaCallback body) => Add("setters", name, body, 2);

    /// <summary>A metamethod, such as "__add".</summary>
    public void Operator(string name, LuaCallback body) => Add("operators", name, body, 0);

    /// <summary>Reads a key that names no member.</summary>
    public void ItemGetter(LuaCallback body) => Add("operators", "getItem", new HostFunction($"{className}[]", body, 2));

    /// <summary>Writes a key that names no member, and gives true if it is a key that the class takes.</summary>
    public void ItemSetter(LuaCallback body) => Add("operators", "setItem", new HostFunction($"{className}[]", body, 3));

    public void Constant(string name, object? value) => Add("statics", name, value);

    private void Add(string group, string name, LuaCallback body, int hidden) =>
        Add(group, name, new HostFunction($"{className}.{name}", body, hidden));

    private void Add(string group, string name, object? member)
    {
        using var call = new LuaCall(table.State.Prelude.AddMember);
        call.WithEach([table, group, name, member]).Run();
    }
}
