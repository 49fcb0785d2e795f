/*
 * Works out which types and members of one compilation scripts may use, and gathers them as
 * bindings on each listed type. The constructor does all the work, in an order that matters: it
 * lists types from the assembly's attributes and then from the marked symbols, sorts them, binds
 * what each declares, spreads extension members to their targets, and last copies overloads down
 * from base classes. Each step reads what earlier ones left in the shared dictionary and in the
 * types' binding lists. A declaration that cannot be used goes to the report callback, and the
 * work goes on.
 */
namespace Zorvan.Scripting.Generator;

/// <summary>Everything that one assembly shows to the scripts, found from its attributes.</summary>
internal sealed class Surface
{
    private readonly Dictionary<ITypeSymbol, ListedType> listed = new(SymbolEqualityComparer.Default);
    private readonly Compilation compilation;
    private readonly Action<ISymbol, string> report;

    public Surface(Compilation compilation, IEnumerable<ISymbol> marked, Action<ISymbol, string> report)
    {
        (this.compilation, this.report) = (compilation, report);
        foreach (var attribute in compilation.Assembly.GetAttributes()) ListForeign(attribute);
        // A marked member lists the type that contains it, so one type can come through here
        // several times.
        foreach (var symbol in marked) ListOwn(symbol as INamedTypeSymbol ?? symbol.ContainingType);

        // Where two types share a name, the later one gets the global: the assembly's own.
        Types = [.. listed.Values.OrderBy(type => IsOwn(type.Symbol)).ThenBy(type => type.FullName, StringComparer.Ordinal)];
        foreach (var type in Types) AddDeclared(type);
        foreach (var type in Types.Where(type => type is { IsForeign: true, Symbol.IsStatic: true })) AddExtensions(type);
        // Types with fewer bases go first, so a parent's list is complete before its subclasses
        // copy from it.
        foreach (var type in Types.OrderBy(type => type.Symbol.Bases().Count())) AddInheritedOverloads(type);
    }

    /// <summary>
    /// Foreign types come before the assembly's own, and each group is in ordinal order of full
    /// names, whatever the order of the attributes.
    /// </summary>
    public ListedType[] Types { get; }

    /// <summary>The namespaces whose extension members are bound.</summary>
    public SortedSet<string> Imports { get; } = new(StringComparer.Ordinal);

    public ListedType? Find(ITypeSymbol type) => listed.TryGetValue(type, out var found) ? found : null;

    /// <summary>
    /// The nearest listed ancestor, past any unlisted ones: with C : B : A and only A listed, the
    /// base of C is A.
    /// </summary>
    public ListedType? BaseOf(ListedType type) => type.Symbol.Bases().Select(Find).FirstOrDefault(parent => parent is not null);

    private bool IsOwn(ISymbol symbol) => SymbolEqualityComparer.Default.Equals(symbol.ContainingAssembly, compilation.Assembly);

    /// <summary>
    /// Protected members fail this test, which is why Add lets hooks through separately.
    /// </summary>
    private bool IsReachable(ISymbol symbol) => compilation.IsSymbolAccessibleWithin(symbol, compilation.Assembly);

    /// <summary>
    /// Listing a nested type also lists the types around it, even those without a mark.
    /// </summary>
    private ListedType List(INamedTypeSymbol symbol) => Find(symbol) ?? (listed[symbol] = new ListedType(symbol)
    {
        Owner = symbol.ContainingType is { } owner ? List(owner) : null,
    });

    /// <summary>A generic class has no one table; its marked members show on the classes that derive from it.</summary>
    private void ListOwn(INamedTypeSymbol symbol)
    {
        // Nothing is reported, since AddDeclared picks up the marked members from the unlisted
        // bases of a listed class. The test also holds for a type nested in a generic one.
        if (symbol.IsGenericType) return;
        if (symbol.IsExtension || symbol.IsRefLikeType || !IsReachable(symbol))
        {
            report(symbol, "it must be a public or internal class, struct, interface or enum");
            return;
        }

        var type = List(symbol);
        // The type may have no mark of its own, only a marked member. Name and AllPublic then keep
        // what they had, perhaps from an assembly attribute.
        type.Name = symbol.Mark().Named("Name") as string ?? type.Name;
        type.AllPublic |= symbol.Mark().Named("AllPublic") is true;
    }

    private void ListForeign(AttributeData attribute)
    {
        if (attribute.AttributeClass?.Name is not ("ScriptTypeAttribute" or "ScriptValueAttribute")) return;
        if (attribute.ConstructorArguments.FirstOrDefault().Value is not INamedTypeSymbol symbol) return;
        // The compiler already reports a type that it cannot resolve.
        if (symbol.TypeKind == TypeKind.Error) return;
        // This refuses typeof(List<>), while a closed type such as typeof(List<int>) passes.
        if (symbol.IsUnboundGenericType || symbol.IsRefLikeType)
        {
            report(symbol, "its values cannot cross to Lua");
            return;
        }

        var type = List(symbol);
        type.AllPublic = type.IsForeign = true;
        type.IsValue |= attribute.AttributeClass.Name == "ScriptValueAttribute";
        type.Name = attribute.Named("Name") as string ?? type.Name;
        type.Only = attribute.Named("Only") as string[] ?? type.Only;
        type.Except = attribute.Named("Except") as string[] ?? type.Except;
        // GetMembers sees only what the type itself declares, so a name inherited from a base is
        // reported too.
        foreach (var name in (type.Only ?? []).Where(name => symbol.GetMembers(name).IsEmpty))
        {
            report(symbol, $"it declares no member '{name}'");
        }

        // All is true of an empty sequence, so Any is needed to refuse a type without fields.
        if (type.IsValue && !(type.InstanceFields.Any() && type.InstanceFields.All(IsComponent)))
        {
            report(symbol, "a value must consist of public float fields");
        }
    }

    private static bool IsComponent(IFieldSymbol field) =>
        field is { DeclaredAccessibility: Accessibility.Public, Type.SpecialType: SpecialType.System_Single };

    private void AddDeclared(ListedType type)
    {
        if (type.Symbol.TypeKind == TypeKind.Enum) return;

        foreach (var member in type.Symbol.GetMembers()) Add(type, member, type.Symbol, IsOffered(type, member));

        // The walk ends at the first listed base, which has bindings of its own. Foreign bases on
        // the way are skipped without ending it. Only marked members are taken from the rest, as
        // the false below says.
        var unlistedBases = type.Symbol.Bases().TakeWhile(parent => Find(parent) is null).Where(IsOwn);
        foreach (var member in unlistedBases.SelectMany(parent => parent.GetMembers()))
        {
            // A base's constructor makes the base, not this type.
            if (member.Name != WellKnownMemberNames.InstanceConstructorName) Add(type, member, member.ContainingType, false);
        }
    }

    /// <summary>
    /// Constructors, operators and indexers cannot be referenced by name, so they are let in
    /// separately; property accessors are not, as the property stands for them. In a static class,
    /// names such as "get_Length" are left out, because AddExtensions binds extension properties
    /// and operators through their blocks.
    /// </summary>
    private static bool IsOffered(ListedType type, ISymbol member) =>
        member.DeclaredAccessibility == Accessibility.Public
        && type.Admits(member.Name)
        && (member.CanBeReferencedByName && !member.IsImplicitlyDeclared
            || member is IMethodSymbol { MethodKind: MethodKind.Constructor or MethodKind.UserDefinedOperator }
            || member is IPropertySymbol { IsIndexer: true } && !type.IsValue)
        && !(type.Symbol.IsStatic && member.Name.Split('_')[0] is "get" or "set" or "op")
        && member.Attribute("NoScriptAttribute") is null
        && member.Attribute("ObsoleteAttribute") is null;

    private void Add(ListedType type, ISymbol member, ITypeSymbol receiver, bool isOffered)
    {
        var isMarked = member.Mark() is not null;
        if (member is ITypeSymbol || !(isMarked || isOffered) || Bindability.IsDerivedOperator(member)) return;

        var obstacle = IsReachable(member) || member.IsHook()
            ? Bindability.Obstacle(member)
            : "it is neither public nor internal";
        var bindings = obstacle is null ? MemberBindings.Of(member, receiver, type.IsValue).ToArray() : [];
        // Only a marked member is reported, since somebody asked for it by name. One that is
        // merely offered drops out silently.
        if (isMarked && bindings.Length == 0) report(member, obstacle ?? "it lacks the accessor that is asked for");
        type.Bindings.AddRange(bindings);
    }

    /// <summary>The extension members of a listed static class also show on the listed types that they extend.</summary>
    private void AddExtensions(ListedType source)
    {
        // The total can only grow below, so a larger one at the end proves that something was
        // bound and the namespace is needed.
        var count = Types.Sum(type => type.Bindings.Count);
        foreach (var method in source.Bindings.Select(binding => binding.Symbol).OfType<IMethodSymbol>().ToArray())
        {
            // The extended type itself must be listed: an extension of an interface does not reach
            // a listed class that merely implements it.
            if (method.IsExtensionMethod && Find(method.Parameters[0].Type) is { } target
                && method.ReduceExtensionMethod(target.Symbol) is { } reduced)
            {
                target.Bindings.Add(new Binding(BindingKind.Method, method.Name, reduced, target.Symbol));
            }
        }

        foreach (var block in source.Symbol.GetTypeMembers())
        {
            if (block.ExtensionParameter is not { } receiver || Find(receiver.Type) is not { } target) continue;

            // The source class decides what is offered, but the binding goes to the extended type.
            foreach (var member in block.GetMembers()) Add(target, member, target.Symbol, IsOffered(source, member));
        }

        if (Types.Sum(type => type.Bindings.Count) > count) Imports.Add(source.Symbol.ContainingNamespace.ToDisplayString());
    }

    /// <summary>A name is one Lua function, so a class that adds an overload must offer those of its bases again.</summary>
    private void AddInheritedOverloads(ListedType type)
    {
        // Taken before anything is copied, so only names that the type binds itself pull in
        // overloads. If it has Move(string) and its base has Move(int) and Stop(), it gains
        // Move(int) but not Stop().
        var names = new HashSet<string>(type.Bindings.Select(binding => binding.Name));
        for (var parent = BaseOf(type); parent is not null; parent = BaseOf(parent))
        {
            type.Bindings.AddRange(parent.Bindings.Where(binding =>
                binding is { Kind: BindingKind.Method or BindingKind.Operator, IsRaw: false } && names.Contains(binding.Name)));
        }

        // The first of equal signatures stays. The type's own bindings lead the list, so an
        // override beats the version of its base.
        var seen = new HashSet<string>();
        type.Bindings.RemoveAll(binding => !seen.Add(binding.Signature));
    }
}
