/*
 * Decides whether a member can be reached from Lua, and words the reason when it cannot. Obstacle
 * takes the first case that fits: a raw method passes at once, so its stack parameter is not
 * examined, then the member's own form is tested, and last its parameter and value types through
 * CannotCross. Operators is also the table from which MemberBindings takes metamethod names and
 * tokens.
 */
namespace Zorvan.Scripting.Generator;

/// <summary>What keeps a member from the scripts.</summary>
internal static class Bindability
{
    /// <summary>
    /// From an operator's method to its metamethod and its C# token. Lua derives the other comparisons, and equality is Equals.
    /// </summary>
    public static readonly Dictionary<string, (string Metamethod, string Token)> Operators = new()
    {
        ["op_Addition"] = ("__add", "+"),
        ["op_Subtraction"] = ("__sub", "-"),
        ["op_Multiply"] = ("__mul", "*"),
        ["op_Division"] = ("__div", "/"),
        ["op_Modulus"] = ("__mod", "%"),
        ["op_UnaryNegation"] = ("__unm", "-"),
        ["op_BitwiseAnd"] = ("__band", "&"),
        ["op_BitwiseOr"] = ("__bor", "|"),
        ["op_LessThan"] = ("__lt", "<"),
        ["op_LessThanOrEqual"] = ("__le", "<="),
    };

    /// <summary>
    /// These are missing from Operators, so Obstacle would refuse them; IsDerivedOperator lets a
    /// caller recognise them beforehand.
    /// </summary>
    private static readonly string[] DerivedOperators =
        ["op_Equality", "op_Inequality", "op_GreaterThan", "op_GreaterThanOrEqual"];

    /// <summary>
    /// Goes by the simple type name LuaStack and an int return, which is the number of results.
    /// CallWriter passes the stack straight to such a method.
    /// </summary>
    public static bool IsRaw(IMethodSymbol method) =>
        method is { Parameters.Length: 1, ReturnType.SpecialType: SpecialType.System_Int32 }
        && method.Parameters[0].Type.Name == "LuaStack";

    public static bool IsDerivedOperator(ISymbol member) => DerivedOperators.Contains(member.Name);

    /// <summary>Why the member cannot be bound; null if it can.</summary>
    public static string? Obstacle(ISymbol member) => member switch
    {
        IMethodSymbol method when IsRaw(method) => null,
        IMethodSymbol { IsGenericMethod: true } => "it is generic",
        IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsAbstract: true } => "its class is abstract",
        IMethodSymbol { MethodKind: MethodKind.Constructor } when HasRequiredMembers(member.ContainingType) =>
            "its class has required members",
        IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator }
            when !member.IsStatic || !Operators.ContainsKey(member.Name) => "Lua has no such operator",
        IMethodSymbol { MethodKind: not (MethodKind.Ordinary or MethodKind.Constructor or MethodKind.UserDefinedOperator) } =>
            "it cannot be called by name",
        IPropertySymbol { Parameters.Length: > 1 } => "a Lua index has one key",
        { IsStatic: true, IsAbstract: true } => "it is static and abstract",
        _ when member.Parameters().Any(parameter => parameter.RefKind == RefKind.RefReadOnlyParameter) => "it takes an address",
        _ => member.Parameters().Select(input => input.Type).Append(member.ValueType()).FirstOrDefault(CannotCross) is { } type
            ? $"'{type.ToDisplayString()}' cannot cross to Lua"
            : null,
    };

    /// <summary>
    /// Base classes count too, since required members are inherited. The generated "new T(...)" has
    /// no initializer and would not compile with them.
    /// </summary>
    private static bool HasRequiredMembers(INamedTypeSymbol type) => type.Bases().Append(type)
        .SelectMany(owner => owner.GetMembers())
        .Any(member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true });

    /// <summary>
    /// Looks inside arrays and type arguments, so List&lt;int*[]&gt; is refused for its pointer. A
    /// delegate is also refused when its signature holds a ref-like type such as a span. What is
    /// not a named type or an array, such as a type parameter, falls to the last case; void is a
    /// named type and passes.
    /// </summary>
    private static bool CannotCross(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => CannotCross(array.ElementType),
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } when invoke.Parameters
            .Select(parameter => parameter.Type).Append(invoke.ReturnType).Any(part => part.IsRefLikeType) => true,
        INamedTypeSymbol named => named.IsRefLikeType || named.TypeArguments.Any(CannotCross),
        _ => true,
    };
}
