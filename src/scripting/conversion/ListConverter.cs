namespace Zorvan.Scripting;

/// <summary>
/// Lists and their interfaces: the host's cross by reference, and a sequence is copied into a new one, except that an
/// <see cref="IList{T}"/> is the sequence itself.
/// </summary>
internal sealed class ListConverter<TList, TItem> : ObjectConverter<TList> where TList : class
{
    public override string Expected(LuaState state) => $"list of {Converter<TItem>.Instance.Expected(state)}";

    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) =>
        kind == LuaType.Table ? Converter<TItem[]>.Instance.Cost(stack, index) : NoFit;

    protected override TList? Make(LuaStack stack, int index, LuaType kind)
    {
        if (!Converter<TItem[]>.Instance.TryRead(stack, index, out var items)) return null;

        return typeof(TList) == typeof(IList<TItem>)
            ? new TableList<TItem>(new LuaTable(stack, index)) as TList
            : new List<TItem>(items!) as TList;
    }
}
