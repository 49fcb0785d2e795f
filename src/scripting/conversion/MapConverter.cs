/*
 * Copies a Lua table entry by entry through the key and value converters, and gives no map at all
 * if one entry fails.
 */
namespace Zorvan.Scripting;

/// <summary>Maps and their interfaces: the host's cross by reference, and a table is copied into a new one.</summary>
internal sealed class MapConverter<TMap, TKey, TValue> : ObjectConverter<TMap> where TMap : class where TKey : notnull
{
    public override string Expected(LuaState state) =>
        $"map from {Converter<TKey>.Instance.Expected(state)} to {Converter<TValue>.Instance.Expected(state)}";

    /// <summary>
    /// Entries are not looked at, so a table that has a cost here can still fail in Make.
    /// </summary>
    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) => kind == LuaType.Table ? Loose : NoFit;

    protected override TMap? Make(LuaStack stack, int index, LuaType kind)
    {
        stack.Reserve();
        var map = new Dictionary<TKey, TValue>();
        // The index must be absolute, since the pushed key and value would shift a relative one.
        for (lua_pushnil(stack.Thread); lua_next(stack.Thread, index) != 0; stack.Pop())
        {
            if (!Converter<TKey>.Instance.TryRead(stack, stack.Count - 1, out var key)
                || !Converter<TValue>.Instance.TryRead(stack, stack.Count, out var value))
            {
                // Leaving early must drop the key too, which the loop otherwise keeps for
                // lua_next.
                stack.Pop(2);
                return null;
            }

            // Keys can collide after conversion, as 1 and 1.5 do for int; the one visited last
            // wins.
            map[key!] = value!;
        }

        return map as TMap;
    }
}
