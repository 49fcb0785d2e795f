/*
 * Indexes a controller's lines by state name, state hash and animation name, so that a lookup need
 * not search the whole list. The constructor fills the tables through OnCreate, and the two-key
 * lookups try the animation first, then the state's lines in Choose. Keys are taken at filling
 * time, so a renamed line needs another OnCreate, while a clip swapped on a line shows at once.
 */
namespace Zorvan.Core;

/// <summary>One fighter's index of an <see cref="ActionController"/>. Where lines clash, the first wins.</summary>
public sealed class ActionControllerObject
{
    private readonly Dictionary<string, List<ActionClipMap>> clipStateNameDic = [];
    private readonly Dictionary<string, ActionClipMap> clipNameDic = [];
    private readonly Dictionary<int, List<ActionClipMap>> clipHashDic = [];
    private readonly Dictionary<int, string> stateNameHashDic = [];
    private readonly ActionController? controller;
    private readonly HeroAnimationsLinkConfigObject? link;
    private readonly Dictionary<string, ActionClip> actionClipLink = [];

    public ActionControllerObject(HeroAnimationsLinkConfigObject? link, ActionController controller)
    {
        this.link = link;
        OnCreate(controller);
    }

    public void OnCreate(ActionController controller)
    {
        // Emptying first lets a second call replace the index; otherwise TryAdd would keep the old
        // lines ahead of the new.
        OnDestroy();
        foreach (var map in controller.maps)
        {
            Append(clipStateNameDic, map.animatorStateName, map);
            Append(clipHashDic, map.StateHash, map);
            // If lines for "Run" and then "Jump" share the animation "a", asking for "Jump" and
            // "a" gives Run's clip while it is alive.
            clipNameDic.TryAdd(map.animationClipName, map);
            stateNameHashDic.TryAdd(map.StateHash, map.animatorStateName);
        }
    }

    public void OnDestroy()
    {
        clipStateNameDic.Clear();
        clipNameDic.Clear();
        clipHashDic.Clear();
        stateNameHashDic.Clear();
    }

    public ActionClip? GetActionClip(string? animationClipName) => string.IsNullOrEmpty(animationClipName) ? null
        : clipNameDic.TryGetValue(animationClipName, out var map) ? map.clip
        : actionClipLink.GetValueOrDefault(animationClipName);

    /// <summary>The animation's own clip, whatever the state; failing that, the state's.</summary>
    public ActionClip? GetActionClip(int stateHash, string? animationClipName) =>
        GetActionClip(animationClipName).IfAlive() ?? Choose(clipHashDic.GetValueOrDefault(stateHash), animationClipName);

    /// <inheritdoc cref="GetActionClip(int, string)"/>
    public ActionClip? GetActionClip(string stateName, string? animationClipName) =>
        GetActionClip(animationClipName).IfAlive() ?? Choose(clipStateNameDic.GetValueOrDefault(stateName), animationClipName);

    public string GetStateName(int stateHash) => stateNameHashDic.GetValueOrDefault(stateHash, "");

    private static void Append<TKey>(Dictionary<TKey, List<ActionClipMap>> table, TKey key, ActionClipMap map)
        where TKey : notnull
    {
        // A failed TryAdd means that the key already has a list, so the line goes to its end.
        // Choose relies on that order.
        if (!table.TryAdd(key, [map])) table[key].Add(map);
    }

    /// <summary>A state's only line holds for any animation.</summary>
    private static ActionClip? Choose(List<ActionClipMap>? lines, string? animationClipName)
    {
        if (lines is null) return null;

        foreach (var line in lines)
        {
            // With lines for "a" and "b", asking for "c" ends in null; with "a" alone, "c" gives
            // a's clip.
            if (lines.Count == 1 || line.animationClipName == animationClipName) return line.clip;
        }

        return null;
    }
}
