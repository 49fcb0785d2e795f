/*
 * Builds the C# text of one binding's body; nothing is called here. Body fetches the object, reads
 * each argument into a local "a" plus its ordinal, and lets Access write the expression that uses
 * them. Assignment or Results then finishes the text with a return of the number of values pushed.
 * Slots on the stack count from 1, and Hidden says how many of them precede the first parameter.
 */
using System.Globalization;
using System.Text;
using Microsoft.CodeAnalysis.CSharp;

namespace Zorvan.Scripting.Generator;

/// <summary>
/// Writes the statements that read one binding's arguments from the stack <c>s</c>, call it and push its results.
/// </summary>
internal static class CallWriter
{
    /// <summary>The arguments before the first parameter: the object, or a constructor's class.</summary>
    public static int Hidden(Binding binding) => binding.IsStatic ? 0 : 1;

    /// <summary>
    /// For an instance method M(int a, out int b, int c), a0 is read from slot 2, a1 starts as
    /// default and a2 is read from slot 3.
    /// </summary>
    public static string Body(Binding binding)
    {
        // A raw method reads and pushes for itself, so its own count is returned unchanged.
        if (binding.IsRaw && binding.Kind == BindingKind.Method) return $"return {Target(binding)}.@{binding.Symbol.Name}(s);";

        var body = new StringBuilder();
        var target = Target(binding);
        if (!binding.IsStatic && binding.Kind != BindingKind.Constructor)
        {
            // The object is checked first, so that a dot written for a colon is reported as that.
            body.Append(binding.Receiver.IsValueType ? $"ref var self = ref {target}; " : $"var self = {target}; ");
            target = "self";
        }

        // After the loop this is the slot behind the last parameter, where an assignment finds its
        // value.
        var index = Hidden(binding) + 1;
        foreach (var parameter in binding.Parameters)
        {
            // An out parameter takes no slot, so the index moves on only for the others.
            var value = parameter.RefKind == RefKind.Out ? "default" : Argument(parameter, index++);
            body.Append($"{parameter.Type.Code()} a{parameter.Ordinal} = {value}; ");
        }

        var access = Access(binding, target);
        return body.Append(binding.TakesValue ? Assignment(binding, access, index) : Results(binding, access)).ToString();
    }

    /// <summary>
    /// Body binds a struct by ref, so that a setter or a mutating method works on the stored struct
    /// and not on a local copy.
    /// </summary>
    private static string Target(Binding binding) => binding.IsStatic
        ? binding.Receiver.Code()
        : $"s.{(binding.Receiver.IsValueType ? "SelfStruct" : "Self")}<{binding.Receiver.Code()}>()";

    /// <summary>
    /// A hook is called by its bare name with the object as first argument, as a static function
    /// would be. The "@" lets a member be named like a C# keyword.
    /// </summary>
    private static string Access(Binding binding, string target)
    {
        var arguments = string.Join(", ", binding.Parameters.Select(parameter => parameter.RefKind switch
        {
            RefKind.Out => $"out a{parameter.Ordinal}",
            RefKind.Ref => $"ref a{parameter.Ordinal}",
            _ => $"a{parameter.Ordinal}",
        }));
        return binding.Kind switch
        {
            BindingKind.Constructor => $"new {binding.Receiver.Code()}({arguments})",
            BindingKind.Operator => binding.Parameters.Length == 1 ? $"{binding.Token}a0" : $"a0 {binding.Token} a1",
            BindingKind.ItemGetter or BindingKind.ItemSetter => $"{target}[{arguments}]",
            _ when binding.Symbol.IsHook() => $"{binding.Symbol.Name}({target}{(arguments == "" ? "" : ", ")}{arguments})",
            _ => $"{target}.@{binding.Symbol.Name}{(binding.Symbol is IMethodSymbol ? $"({arguments})" : "")}",
        };
    }

    public static bool RefusesNil(IParameterSymbol parameter) =>
        !parameter.IsRest() && IsNeverNull(parameter.Type) && parameter.Attribute("AllowNullAttribute") is null;

    /// <summary>A field takes nil even if it is declared never to be null: many are only filled after construction.</summary>
    private static string Assignment(Binding binding, string access, int index)
    {
        var takesNil = binding.Symbol is IFieldSymbol || binding.Symbol.Attribute("AllowNullAttribute") is not null;
        // Yields the count to return: an index assignment pushes true, while a setter or
        // subscription pushes nothing.
        var end = binding.Kind == BindingKind.ItemSetter ? "s.Push(true)" : "0";
        // With no token this is a plain "="; the token "+" makes it "+=", which subscribes a
        // handler.
        return $"{access} {binding.Token}= {Read(binding.Type, index, takesNil)}; return {end};";
    }

    private static string Results(Binding binding, string access)
    {
        // Only a method's tuple is spread into several results; a property that holds one pushes
        // it as a single value.
        var (call, results) = binding.Type switch
        {
            { SpecialType: SpecialType.System_Void } => ($"{access}; ", []),
            INamedTypeSymbol { IsTupleType: true } tuple when binding.Kind == BindingKind.Method =>
                ($"var r = {access}; ", tuple.TupleElements.Select((_, i) => $"r.Item{i + 1}")),
            _ => ($"var r = {access}; ", (IEnumerable<string>)["r"]),
        };
        var pushes = results.Concat(binding.Parameters.Where(Symbols.IsResult).Select(parameter => $"a{parameter.Ordinal}"));
        var each = pushes.Select((result, i) => $"s.{(i == 0 ? "PushFirst" : "Push")}({result})");
        // C# evaluates the sum from left to right, so the values are pushed in order while their
        // counts add up: "return s.PushFirst(r) + s.Push(a1);". Without results it is "return 0;".
        return $"{call}return {string.Join(" + ", each.DefaultIfEmpty("0"))};";
    }

    /// <summary>
    /// Rest and optional parameters are told apart first, since a missing argument is allowed for
    /// them and must not reach Require.
    /// </summary>
    private static string Argument(IParameterSymbol parameter, int index) => parameter switch
    {
        _ when parameter.IsRest() => $"s.Rest<{parameter.ItemType().Code()}>({index})",
        { IsOptional: true } => $"s.Optional<{parameter.Type.Code()}>({index}, {Default(parameter)})",
        _ => Read(parameter.Type, index, parameter.Attribute("AllowNullAttribute") is not null),
    };

    private static string Read(ITypeSymbol type, int index, bool takesNil) =>
        $"s.{(!takesNil && IsNeverNull(type) ? "Require" : "Get")}<{type.Code()}>({index})";

    /// <summary>
    /// A type from code without nullable annotations is neither annotated nor unannotated, so it
    /// counts as one that may be null.
    /// </summary>
    private static bool IsNeverNull(ITypeSymbol type) =>
        type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.NotAnnotated };

    /// <summary>
    /// The cast restores the type that the constant has lost: an enum's default comes as its
    /// number, giving "(Mode)(2)". A float is written as a double with 17 digits, so 0.1f becomes
    /// 0.10000000149011612d and casts back to the same float. A null default, as for a struct, is
    /// written as "default".
    /// </summary>
    private static string Default(IParameterSymbol parameter)
    {
        if (!parameter.HasExplicitDefaultValue || parameter.ExplicitDefaultValue is not { } value) return "default";

        var literal = value switch
        {
            float or double => Convert.ToDouble(value) switch
            {
                double.NaN => "double.NaN",
                double.PositiveInfinity => "double.PositiveInfinity",
                double.NegativeInfinity => "double.NegativeInfinity",
                var number => $"{number.ToString("G17", CultureInfo.InvariantCulture)}d",
            },
            _ => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false),
        };
        return $"({parameter.Type.Code()})({literal})";
    }
}
