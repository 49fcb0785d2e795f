using System.Collections.Immutable;

namespace Zorvan.Scripting.Generator;

/// <summary>Each kind is named after the method of <c>ClassBuilder</c> that takes it.</summary>
internal enum BindingKind { Constructor, Method, Getter, Setter, Operator, ItemGetter, ItemSetter }

/// <summary>One way for a script to reach a member. A property has up to two, and each overload its own.</summary>
internal sealed class Binding(BindingKind kind, string name, ISymbol symbol, ITypeSymbol receiver)
{
    public BindingKind Kind { get; } = kind;

    public string Name { get; } = name;

    public ISymbol Symbol { get; } = symbol;

    /// <summary>The type that the member is reached on.</summary>
    public ITypeSymbol Receiver { get; } = receiver;

    /// <summary>The C# operator, for an operator and for adding to or removing from a delegate.</summary>
    public string? Token { get; set; }

    public bool IsStatic => Symbol is IMethodSymbol { ReducedFrom: not null } ? false : Symbol.IsStatic;

    /// <summary>Whether the method takes the Lua stack itself.</summary>
    public bool IsRaw => Symbol is IMethodSymbol method && Bindability.IsRaw(method);

    public ImmutableArray<IParameterSymbol> Parameters => Symbol.Parameters();

    /// <summary>The parameters that a script passes.</summary>
    public IEnumerable<IParameterSymbol> Inputs => IsRaw ? [] : Parameters.Where(parameter => parameter.RefKind != RefKind.Out);

    /// <summary>What is returned, held or made.</summary>
    public ITypeSymbol Type => Kind == BindingKind.Constructor ? Receiver : Symbol.ValueType();

    /// <summary>The types that a script passes, the value of an assignment included.</summary>
    public IEnumerable<ITypeSymbol> InputTypes => Inputs.Select(parameter => parameter.Type).Concat(TakesValue ? [Type] : []);

    public bool TakesValue => Symbol is not IMethodSymbol && Kind is not (BindingKind.Getter or BindingKind.ItemGetter);

    /// <summary>Equal for two bindings that a script could not tell apart.</summary>
    public string Signature => $"{Kind} {IsStatic} {Name}({string.Join(",", InputTypes.Select(type => type.Code()))})";
}
