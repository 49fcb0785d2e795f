namespace Zorvan;

/// <summary>Effects or sounds, listed by the path hash of the animator state that started them.</summary>
internal sealed class StateBound<T> where T : Component
{
    private readonly Dictionary<int, List<T>> lists = [];

    /// <summary>Those that still exist, of every state.</summary>
    public IEnumerable<T> All => lists.Values.SelectMany(list => list).Where(item => item.IsAlive);

    /// <summary>The live list of a state; none for a state that never started anything.</summary>
    public List<T>? Of(int state) => lists.GetValueOrDefault(state);

    public void Add(int state, T item)
    {
        if (!lists.TryGetValue(state, out var list)) lists[state] = list = [];
        list.Add(item);
    }

    /// <summary>
    /// Empties the lists of all other states, then ends what was in them. Ending may run scripts that add more.
    /// </summary>
    public void EndAllBut(int? kept, Action<T> end)
    {
        using var taken = new Scratch<T>();
        foreach (var (state, list) in lists)
        {
            if (state == kept) continue;

            taken.Items.AddRange(list);
            list.Clear();
        }

        foreach (var item in taken.Items)
        {
            if (item.IsAlive) end(item);
        }
    }
}
