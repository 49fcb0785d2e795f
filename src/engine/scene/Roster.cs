namespace Zorvan.Engine;

/// <summary>
/// A set that keeps the order of joining and may be changed while it is walked: a walk skips those that have left and does
/// not reach those that joined after it began. Joining and leaving take constant time, and a walk allocates nothing.
/// </summary>
public sealed class Roster<T> where T : class
{
    private readonly Dictionary<T, int> places = new(ReferenceEqualityComparer.Instance);
    private T?[] members = [];
    private int used;
    private int walkers;

    public int Count => places.Count;

    public bool Contains(T member) => places.ContainsKey(member);

    public void Add(T member)
    {
        if (used == members.Length) MakeRoom();
        if (places.TryAdd(member, used)) members[used++] = member;
    }

    public bool Remove(T member)
    {
        if (!places.Remove(member, out var place)) return false;

        members[place] = null;
        return true;
    }

    public void Clear()
    {
        places.Clear();
        Array.Clear(members, 0, used);
    }

    public T[] ToArray() => [.. members.Take(used).OfType<T>()];

    public Enumerator GetEnumerator()
    {
        CloseGaps();
        return new Enumerator(this);
    }

    private void MakeRoom()
    {
        CloseGaps();
        if (used == members.Length) Array.Resize(ref members, Math.Max(4, used * 2));
    }

    private void CloseGaps()
    {
        if (walkers > 0 || used <= Count * 2) return;

        var kept = 0;
        for (var i = 0; i < used; i++)
        {
            if (members[i] is not { } member) continue;

            places[member] = kept;
            members[kept++] = member;
        }

        Array.Clear(members, kept, used - kept);
        used = kept;
    }

    public struct Enumerator : IDisposable
    {
        private readonly Roster<T> roster;
        private readonly int end;
        private int next;

        internal Enumerator(Roster<T> roster)
        {
            (this.roster, end) = (roster, roster.used);
            roster.walkers++;
        }

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (next < end)
            {
                if (roster.members[next++] is not { } member) continue;

                Current = member;
                return true;
            }

            return false;
        }

        public readonly void Dispose() => roster.walkers--;
    }
}
