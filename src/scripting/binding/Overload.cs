namespace Zorvan.Scripting;

/// <summary>One of several methods that share a name.</summary>
/// <param name="required">How many parameters have no default.</param>
/// <param name="isVariadic">Whether the last parameter, given as its element type, takes all further arguments.</param>
public sealed class Overload(LuaCallback body, int required, bool isVariadic, params Type[] parameters)
{
    private readonly LuaCallback body = body;

    /// <summary>One bit for each parameter that is a reference and declared never to be null.</summary>
    public int RefusesNil { get; init; }

    // Made on first use: most overloads of a class are never called, and each converter takes compiling.
    private Converter[] Converters => field ??= Array.ConvertAll(parameters, Converter.For);

    /// <summary>A function that chooses by the number of arguments, then by how closely their types fit.</summary>
    /// <param name="hidden">The leading arguments that take no part in the choice.</param>
    public static LuaCallback Choose(int hidden, params Overload[] overloads) => stack =>
    {
        var count = stack.Count - hidden;
        var (candidates, lowest) = (0, Converter.NoFit);
        Overload? best = null, last = null;
        foreach (var overload in overloads)
        {
            if (!overload.Takes(count)) continue;

            (candidates, last) = (candidates + 1, overload);
            var cost = overload.Cost(stack, hidden, count);
            if (cost < lowest) (best, lowest) = (overload, cost);
        }

        // A lone candidate reports its own mismatch, which says more.
        return (best ?? (candidates == 1 ? last! : throw NoneFits(stack, hidden, overloads))).body(stack);
    };

    private static MismatchException NoneFits(LuaStack stack, int hidden, Overload[] overloads)
    {
        var (state, found) = (stack.State, new List<string>());
        for (var index = hidden + 1; index <= stack.Count; index++) found.Add(stack.Describe(index));
        var expected = string.Join(" or ", overloads.Select(overload => overload.Describe(state)));
        return new(0, expected, $"({string.Join(", ", found)})");
    }

    private string Describe(LuaState state) =>
        $"({string.Join(", ", Converters.Select(converter => converter.Expected(state)))}{(isVariadic ? "..." : "")})";

    private bool Takes(int count) => count >= required && (isVariadic || count <= parameters.Length);

    private int Cost(LuaStack stack, int hidden, int count)
    {
        var converters = Converters;
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            var (index, isRest) = (hidden + 1 + i, isVariadic && i >= converters.Length - 1);
            if (i >= required && !isRest && stack.IsNil(index)) continue;
            if (!isRest && (RefusesNil >> i & 1) == 1 && stack.IsNil(index)) return Converter.NoFit;

            var cost = converters[Math.Min(i, converters.Length - 1)].Cost(stack, index);
            if (cost == Converter.NoFit && isRest && count == converters.Length && stack.TypeAt(index) == LuaType.Table)
            {
                cost = Converter.Loose;
            }

            if (cost == Converter.NoFit) return cost;
            total += cost;
        }

        // Between equal fits, an exact count beats defaults, and defaults beat a variable list.
        return total * 3 + (isVariadic ? 2 : count < converters.Length ? 1 : 0);
    }
}
