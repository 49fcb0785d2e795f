namespace Zorvan.Engine;

/// <summary>The named places in the order of drawing. Lower queues are drawn first.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Solid = 2000;
    public const int Cutout = 2450;

    /// <summary>Queues up to here are sorted by state and drawn before the sky; later ones from back to front.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;

    internal static readonly (string Name, int Start)[] Bands =
        [("background", Background), ("solid", Solid), ("cutout", Cutout), ("transparent", Transparent), ("overlay", Overlay)];

    /// <summary>The named queue that a number is nearest to.</summary>
    internal static string NameOf(int queue) => Bands.MinBy(band => Math.Abs(band.Start - queue)).Name;
}
