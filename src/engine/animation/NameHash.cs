namespace Zorvan.Engine;

/// <summary>
/// The number that stands for the name of a state, tag or parameter. It is the same in every run, so it may be stored.
/// </summary>
public static class NameHash
{
    /// <summary>32-bit FNV-1a over the UTF-16 code units; 0 for no name.</summary>
    public static int Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;

        var hash = 2166136261;
        foreach (var unit in name) hash = (hash ^ unit) * 16777619;
        return (int)hash;
    }
}
