/*
 * Renders the surface as text, either as annotated Lua definitions or as a tab-separated member
 * list. Definitions declares the namespace tables, then sends each type to WriteEnum or
 * WriteClass, which append to one shared builder. ClassLine and WriteMethod divide a class's
 * bindings between annotation lines and function stubs, and PlainName maps C# types to Lua ones.
 * The results declared here have to keep the order in which CallWriter pushes them.
 */
using System.Text;

namespace Zorvan.Scripting.Generator;

/// <summary>Describes the surface in a script author's terms: for the Lua language server, and as a list for tools.</summary>
internal sealed class AnnotationWriter(Surface surface)
{
    /// <summary>
    /// Lua's reserved words cannot stand as bare names. A parameter gets an underscore, a key is
    /// put in brackets and quotes, and a method gets no stub.
    /// </summary>
    private static readonly HashSet<string> Keywords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in", "local", "nil", "not",
        "or", "repeat", "return", "then", "true", "until", "while",
    ];

    /// <summary>
    /// Shared by the Write methods; Definitions clears it first, so a second call does not repeat
    /// the first one's text.
    /// </summary>
    private readonly StringBuilder text = new();

    public string Definitions()
    {
        text.Clear().AppendLine("---@meta");
        // The tables come before the types, because a type's last line assigns into its
        // namespace's table.
        foreach (var name in surface.Types.Select(type => type.Namespace).Where(name => name.Length > 0).Distinct())
        {
            text.AppendLine($"{name} = {{}}");
        }

        foreach (var type in surface.Types)
        {
            text.AppendLine();
            if (type.Symbol.TypeKind == TypeKind.Enum) WriteEnum(type);
            else WriteClass(type);
            // Only an outermost type is entered in its namespace: Zorvan.Ui.Panel gives "Ui.Panel
            // = Panel". A nested one is already reached through its owner's table.
            if (type is { Owner: null, Namespace.Length: > 0 }) text.AppendLine($"{type.Namespace}.{type.Name} = {type.Name}");
        }

        return text.ToString();
    }

    /// <summary>The form that <c>ScriptMember.Parse</c> reads.</summary>
    public string MemberList() => string.Join("\n",
        from type in surface.Types
        from binding in type.Bindings
        let kind = binding.Kind.ToString().Replace("Item", "")
        let head = new[] { type.FullName, binding.Name, kind, binding.IsStatic ? "static" : "instance" }
        select string.Join("\t", head.Concat(binding.InputTypes.Select(input => Name(input)))));

    /// <summary>
    /// A rest parameter becomes "...", and one called "end" becomes "end_", which is harmless since
    /// Lua passes arguments by position.
    /// </summary>
    private static string Name(IParameterSymbol parameter) =>
        parameter.IsRest() ? "..." : Keywords.Contains(parameter.Name) ? $"{parameter.Name}_" : parameter.Name;

    /// <summary>
    /// Unlike a parameter, a key must keep its spelling to be found, so "end" becomes ["end"].
    /// </summary>
    private static string Key(string name) => Keywords.Contains(name) ? $"[\"{name}\"]" : name;

    private void WriteEnum(ListedType type)
    {
        text.AppendLine($"---@enum {type.FullName}\n{type.FullName} = {{");
        foreach (var value in type.Symbol.GetMembers().OfType<IFieldSymbol>().Where(field => field.HasConstantValue))
        {
            // Invariant formatting keeps a negative value's sign independent of the culture that
            // the build runs under.
            text.AppendLine(FormattableString.Invariant($"    {Key(value.Name)} = {value.ConstantValue},"));
        }

        text.AppendLine("}");
    }

    private void WriteClass(ListedType type)
    {
        text.AppendLine($"---@class {type.FullName}{(surface.BaseOf(type) is { } parent ? $": {parent.FullName}" : "")}");
        // A property's getter and setter yield the same field line, which Distinct reduces to one.
        // OfType drops the nulls of bindings that have no line here.
        foreach (var line in type.Bindings.Select(binding => ClassLine(type, binding)).OfType<string>().Distinct())
        {
            text.AppendLine(line);
        }

        text.AppendLine($"{type.FullName} = {{}}");
        foreach (var method in type.Bindings.Where(binding => binding.Kind == BindingKind.Method))
        {
            // "function Panel.end()" would not parse, and one such stub would spoil the whole
            // definitions file.
            if (!Keywords.Contains(method.Name)) WriteMethod(type, method);
        }
    }

    private string? ClassLine(ListedType type, Binding binding) => binding.Kind switch
    {
        BindingKind.Getter or BindingKind.Setter => $"---@field {Key(binding.Name)} {Name(binding.Type)}",
        BindingKind.ItemGetter or BindingKind.ItemSetter =>
            $"---@field [{Name(binding.Parameters[0].Type)}] {Name(binding.Type)}",
        BindingKind.Constructor => $"---@overload fun({Parameters(binding.Inputs, 0)}): {type.FullName}",
        BindingKind.Operator when binding.Name is not ("__lt" or "__le") => $"---@operator {binding.Name.Substring(2)}"
            + $"{string.Concat(binding.Parameters.Skip(1).Select(operand => $"({Name(operand.Type)})"))}: {Name(binding.Type)}",
        _ => null,
    };

    private void WriteMethod(ListedType type, Binding method)
    {
        foreach (var input in method.Inputs)
        {
            text.AppendLine($"---@param {Name(input)}{(input.IsOptional ? "?" : "")} {Name(input.ItemType())}");
        }

        // Adding to or removing from a delegate takes the delegate itself, which is not among the
        // symbol's parameters and so needs its own line.
        if (method.TakesValue) text.AppendLine($"---@param handler {Name(method.Type)}");
        foreach (var result in Results(method)) text.AppendLine($"---@return {result}");

        // A raw method reads the stack itself, so its arguments are unknown here. The dot or colon
        // below decides whether Lua passes the object as a hidden first argument.
        var names = method.IsRaw ? "..." : method.TakesValue ? "handler" : string.Join(", ", method.Inputs.Select(Name));
        text.AppendLine($"function {type.FullName}{(method.IsStatic ? "." : ":")}{method.Name}({names}) end");
    }

    /// <summary>
    /// Lists the return value first, a tuple as its separate elements, then the parameters that
    /// hand back a value. A subscription returns nothing: its Type is the delegate that it takes.
    /// </summary>
    private IEnumerable<string> Results(Binding method)
    {
        if (method.IsRaw) return ["any ..."];

        IEnumerable<ITypeSymbol> returned = method.Type switch
        {
            _ when method.TakesValue => [],
            { SpecialType: SpecialType.System_Void } => [],
            INamedTypeSymbol { IsTupleType: true } tuple => tuple.TupleElements.Select(element => element.Type),
            var single => [single],
        };
        var outputs = method.Parameters.Where(Symbols.IsResult).Select(output => output.Type);
        return returned.Concat(outputs).Select(result => Name(result));
    }

    /// <summary>
    /// The depth is passed on to each parameter's type, so that a delegate among them is not
    /// spelled out again.
    /// </summary>
    private string Parameters(IEnumerable<IParameterSymbol> parameters, int depth) => string.Join(", ",
        parameters.Select(input => $"{Name(input)}{(input.IsOptional ? "?" : "")}: {Name(input.ItemType(), depth)}"));

    /// <param name="depth">How many function types enclose this one; a delegate can mention itself.</param>
    private string Name(ITypeSymbol type, int depth = 0) =>
        PlainName(type, depth) + (type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.Annotated } ? "?" : "");

    /// <summary>
    /// The order of the cases matters. A listed type goes by its own name, so a listed enum is not
    /// reduced to "integer", and byte[] must be met before other arrays to become "string". Only
    /// the outermost delegate is spelled out, which ends the recursion: Func&lt;int, Action&gt;
    /// gives "(fun(arg: integer): function)".
    /// </summary>
    private string PlainName(ITypeSymbol type, int depth) => type switch
    {
        _ when surface.Find(type) is { } listed => listed.FullName,
        { SpecialType: SpecialType.System_Boolean } => "boolean",
        { SpecialType: SpecialType.System_String or SpecialType.System_Char } => "string",
        { SpecialType: >= SpecialType.System_SByte and <= SpecialType.System_UInt64 } or { TypeKind: TypeKind.Enum } => "integer",
        { SpecialType: >= SpecialType.System_Decimal and <= SpecialType.System_Double } => "number",
        { SpecialType: SpecialType.System_Object } => "any",
        { Name: "LuaTable" or "Type" } => "table",
        { Name: "LuaFunction" } => "function",
        IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte } => "string",
        { IsValueType: true } when type.GetMembers("op_Implicit").OfType<IMethodSymbol>()
            .Any(conversion => conversion.Parameters[0].Type.SpecialType == SpecialType.System_String) => "string",
        IArrayTypeSymbol array => $"{PlainName(array.ElementType, depth)}[]",
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } => depth > 0
            ? "function"
            : $"(fun({Parameters(invoke.Parameters, 1)}){(invoke.ReturnsVoid ? "" : $": {Name(invoke.ReturnType, 1)}")})",
        INamedTypeSymbol { Name: "Nullable" } nullable => $"{Name(nullable.TypeArguments[0], depth)}?",
        INamedTypeSymbol { ContainingNamespace.Name: "Generic", IsValueType: false, Arity: 1 } list =>
            $"{PlainName(list.TypeArguments[0], depth)}[]",
        INamedTypeSymbol { ContainingNamespace.Name: "Generic", IsValueType: false, Arity: 2 } map =>
            $"table<{Name(map.TypeArguments[0], depth)}, {Name(map.TypeArguments[1], depth)}>",
        _ => "userdata",
    };
}
