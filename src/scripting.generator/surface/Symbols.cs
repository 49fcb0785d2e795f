/*
 * Answers the questions that the generator asks of Roslyn symbols, without any state. Attributes
 * are found by simple class name, and a missing one gives null, which the argument lookup accepts,
 * so the two chain without a check. The other methods level out the differences between methods,
 * properties, events and fields, or sort parameters by their role.
 */
using System.Collections.Immutable;

namespace Zorvan.Scripting.Generator;

/// <summary>Questions about symbols that have the same answer for every kind of member.</summary>
internal static class Symbols
{
    /// <summary>
    /// The namespace is not compared, and attributes on an overridden base member do not count.
    /// </summary>
    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == name);

    public static AttributeData? Mark(this ISymbol symbol) => symbol.Attribute("ScriptAttribute");

    /// <summary>
    /// Null if the attribute, the argument or its value is missing. Arrays need their own case
    /// because Value throws for them; their items must be strings.
    /// </summary>
    public static object? Named(this AttributeData? attribute, string name) =>
        attribute?.NamedArguments.FirstOrDefault(pair => pair.Key == name).Value switch
        {
            { Kind: TypedConstantKind.Array, IsNull: false } list => list.Values.Select(item => (string)item.Value!).ToArray(),
            { IsNull: false } single => single.Value,
            _ => null,
        };

    public static ImmutableArray<IParameterSymbol> Parameters(this ISymbol member) => member switch
    {
        IMethodSymbol method => method.Parameters,
        IPropertySymbol property => property.Parameters,
        _ => ImmutableArray<IParameterSymbol>.Empty,
    };

    /// <summary>
    /// Any symbol other than these four kinds fails the cast.
    /// </summary>
    public static ITypeSymbol ValueType(this ISymbol member) => member switch
    {
        IMethodSymbol method => method.ReturnType,
        IPropertySymbol property => property.Type,
        IEventSymbol source => source.Type,
        _ => ((IFieldSymbol)member).Type,
    };

    /// <summary>
    /// Nearest base first, without the type itself; an interface yields none. It is lazy, so a
    /// caller can stop early.
    /// </summary>
    public static IEnumerable<INamedTypeSymbol> Bases(this ITypeSymbol type)
    {
        for (var parent = type.BaseType; parent is not null; parent = parent.BaseType) yield return parent;
    }

    /// <summary>The type as generated code writes it.</summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>What each argument for the parameter must be.</summary>
    public static ITypeSymbol ItemType(this IParameterSymbol parameter) =>
        parameter is { IsParams: true, Type: IArrayTypeSymbol array } ? array.ElementType : parameter.Type;

    /// <summary>
    /// True for params int[], but not for params ReadOnlySpan&lt;int&gt;, which ItemType likewise
    /// leaves whole.
    /// </summary>
    public static bool IsRest(this IParameterSymbol parameter) => parameter is { IsParams: true, Type: IArrayTypeSymbol };

    public static bool IsResult(this IParameterSymbol parameter) => parameter.RefKind is RefKind.Out or RefKind.Ref;

    /// <summary>A protected override, such as a component's hook. Scripts reach it through an accessor.</summary>
    public static bool IsHook(this ISymbol member) =>
        member is IMethodSymbol { DeclaredAccessibility: Accessibility.Protected, IsOverride: true, ReturnsVoid: true };
}
