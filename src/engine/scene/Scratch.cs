namespace Zorvan.Engine;

/// <summary>A list borrowed for the length of a <c>using</c>, so that look-ups and re-entrant walks allocate nothing.</summary>
public readonly ref struct Scratch<T>
{
    [ThreadStatic] private static Stack<List<T>>? spare;

    public Scratch() => Items = (spare ??= []).TryPop(out var list) ? list : [];

    public List<T> Items { get; }

    public void Dispose()
    {
        Items.Clear();
        spare!.Push(Items);
    }
}
