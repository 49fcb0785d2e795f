namespace Zorvan.Scripting.Generator;

/// <summary>A type that scripts can see, with the rule for which of its members they reach.</summary>
internal sealed class ListedType(INamedTypeSymbol symbol)
{
    private const string Product = "Zorvan";

    public INamedTypeSymbol Symbol { get; } = symbol;

    public string Name { get; set; } = symbol.Name;

    public ListedType? Owner { get; set; }

    public bool AllPublic { get; set; }

    /// <summary>Listed by an assembly attribute, so its members carry no marks.</summary>
    public bool IsForeign { get; set; }

    /// <summary>A struct of floats.</summary>
    public bool IsValue { get; set; }

    public string[]? Only { get; set; }

    public string[]? Except { get; set; }

    public List<Binding> Bindings { get; } = [];

    public string FullName => Owner is null ? Name : $"{Owner.FullName}.{Name}";

    /// <summary>The namespace table; empty for the product's root namespace and for types from outside the product.</summary>
    public string Namespace => Symbol.ContainingNamespace.ToDisplayString() is var name && name.StartsWith($"{Product}.")
        ? name.Substring(Product.Length + 1)
        : "";

    public IEnumerable<IFieldSymbol> InstanceFields =>
        Symbol.GetMembers().OfType<IFieldSymbol>().Where(member => !member.IsStatic);

    public bool Admits(string member) => AllPublic && Only?.Contains(member) != false && Except?.Contains(member) != true;
}
