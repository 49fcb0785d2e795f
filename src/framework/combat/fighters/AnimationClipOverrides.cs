namespace Zorvan;

/// <summary>The slots of an override controller with their replacements, as they were when the list was filled.</summary>
public sealed class AnimationClipOverrides(int capacity) : List<ClipPair>(capacity)
{
    /// <summary>The replacement in the first slot of that name. Writing to an unknown slot does nothing.</summary>
    public Clip? this[string name]
    {
        get => Find(pair => pair.Original.Name == name).Replacement;
        set
        {
            var index = FindIndex(pair => pair.Original.Name == name);
            if (index >= 0) this[index] = this[index] with { Replacement = value };
        }
    }
}
