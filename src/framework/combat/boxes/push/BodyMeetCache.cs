namespace Zorvan;

/// <summary>The groups of fighters whose bodies touch, during one step of the push.</summary>
public sealed class BodyMeetCache
{
    private readonly Stack<List<HeroComponent>> spareGroups = [];

    public List<List<HeroComponent>> CacheList { get; } = [];

    /// <summary>
    /// Puts <paramref name="hc"/> into the group of <paramref name="src"/>. Groups are never merged, so a fighter can be in two.
    /// </summary>
    public void AddCache(HeroComponent src, HeroComponent hc)
    {
        var group = GetCacheInCache(src);
        if (group is null)
        {
            CacheList.Add(group = spareGroups.TryPop(out var spare) ? spare : []);
            group.Add(src);
        }

        if (!Holds(group, hc)) group.Add(hc);
    }

    /// <summary>The first group that holds the fighter.</summary>
    public List<HeroComponent>? GetCacheInCache(HeroComponent hc)
    {
        foreach (var group in CacheList)
        {
            if (Holds(group, hc)) return group;
        }

        return null;
    }

    public void Clear()
    {
        foreach (var group in CacheList)
        {
            group.Clear();
            spareGroups.Push(group);
        }

        CacheList.Clear();
    }

    // The push asks this thousands of times in a pass, and the list's own search makes a virtual call for each member.
    private static bool Holds(List<HeroComponent> group, HeroComponent hero)
    {
        foreach (var member in group)
        {
            if (member == hero) return true;
        }

        return false;
    }
}
