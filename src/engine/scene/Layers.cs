namespace Zorvan.Engine;

/// <summary>The names of the 32 layers by which cameras and lights choose objects. A mask has one bit for each.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Interface = 5;
    public const int Everything = -1;

    private static readonly Dictionary<int, string> Names = new() { [Default] = "Default", [Interface] = "UI" };

    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Count, nameof(layer));
        Names[layer] = name;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int Named(string name)
    {
        foreach (var (layer, known) in Names)
        {
            if (known == name) return layer;
        }

        return -1;
    }

    public static string NameOf(int layer) => Names.GetValueOrDefault(layer, "");

    /// <summary>Only the low five bits of the index count.</summary>
    public static int Bit(int layer) => 1 << layer;

    /// <summary>Unknown names add nothing.</summary>
    public static int Mask(params string[] names) => names.Select(Named).Where(layer => layer >= 0).Aggregate(0, (mask, layer) => mask | Bit(layer));
}
