namespace Zorvan.Engine;

/// <summary>The named layers by which transparent things are sorted first. A later layer is drawn over an earlier one.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = [Default];

    /// <summary>Replaces the layers. The default one comes first unless it is listed.</summary>
    public static void Define(params IEnumerable<string> names)
    {
        Names.Clear();
        Names.AddRange(names);
        if (!Names.Contains(Default)) Names.Insert(0, Default);
    }

    /// <summary>The default layer has rank 0, and so has an unknown name.</summary>
    public static int RankOf(string? name) => Names.IndexOf(name!) is >= 0 and var place ? place - Names.IndexOf(Default) : 0;
}
