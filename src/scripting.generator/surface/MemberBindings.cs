/*
 * Maps a member to one or more bindings according to its kind. Constructors, operators and methods
 * yield one each, events an add and a remove, and fields and properties whatever Accessors finds
 * open. Whether the types can cross to Lua is not checked here but in Bindability.
 */
namespace Zorvan.Scripting.Generator;

/// <summary>Turns one C# member into the ways that scripts reach it.</summary>
internal static class MemberBindings
{
    /// <summary>
    /// Bit flags, matched against the first argument of the member's mark; a member without one
    /// gets both.
    /// </summary>
    private const int Read = 1, Write = 2;

    public static IEnumerable<Binding> Of(ISymbol member, ITypeSymbol receiver, bool isValue)
    {
        // A name given in the mark wins. Otherwise an instance field of a value struct is lowered,
        // so X is reached as "x".
        var name = member.Mark().Named("Name") as string
            ?? (isValue && member is IFieldSymbol { IsStatic: false } ? member.Name.ToLowerInvariant() : member.Name);
        return member switch
        {
            IMethodSymbol { MethodKind: MethodKind.Constructor } => [new(BindingKind.Constructor, "new", member, receiver)],
            IMethodSymbol when Bindability.Operators.TryGetValue(member.Name, out var known) =>
                [new(BindingKind.Operator, known.Metamethod, member, receiver) { Token = known.Token }],
            IMethodSymbol => [new(BindingKind.Method, name, member, receiver)],
            IEventSymbol => Subscriptions(name, member, receiver),
            _ => Accessors(name, member, receiver),
        };
    }

    private static IEnumerable<Binding> Accessors(string name, ISymbol member, ITypeSymbol receiver)
    {
        var access = member.Mark()?.ConstructorArguments.FirstOrDefault().Value as int? ?? Read | Write;
        // A field can be read in any case, but a const or readonly one has no setter.
        var (hasGetter, hasSetter) = member is IPropertySymbol property
            ? (IsOpen(property.GetMethod, member), IsOpen(property.SetMethod, member))
            : (true, member is IFieldSymbol { IsConst: false, IsReadOnly: false });
        var keys = member.Parameters().Length;
        // An indexer has no name that a script could use.
        if (keys > 0) name = "[]";
        if (hasGetter && (access & Read) != 0)
        {
            yield return new(keys == 0 ? BindingKind.Getter : BindingKind.ItemGetter, name, member, receiver);
        }

        if (!hasSetter || (access & Write) == 0) yield break;

        yield return new(keys == 0 ? BindingKind.Setter : BindingKind.ItemSetter, name, member, receiver);
        // "+=" both reads and writes, so a delegate needs an open getter and setter to offer
        // subscriptions.
        if (!hasGetter || keys > 0 || member.ValueType().TypeKind != TypeKind.Delegate) yield break;

        foreach (var binding in Subscriptions(name, member, receiver)) yield return binding;
    }

    /// <summary>
    /// An accessor narrower than its property is closed, so "public int X { get; private set; }"
    /// gets only a getter. An init accessor cannot be used after construction.
    /// </summary>
    private static bool IsOpen(IMethodSymbol? accessor, ISymbol property) =>
        accessor is { IsInitOnly: false } && accessor.DeclaredAccessibility == property.DeclaredAccessibility;

    /// <summary>
    /// The kind is Method although the symbol is not one, which makes TakesValue true and has
    /// CallWriter write an assignment with the token.
    /// </summary>
    private static Binding[] Subscriptions(string name, ISymbol member, ITypeSymbol receiver) =>
    [
        new(BindingKind.Method, $"add_{name}", member, receiver) { Token = "+" },
        new(BindingKind.Method, $"remove_{name}", member, receiver) { Token = "-" },
    ];
}
