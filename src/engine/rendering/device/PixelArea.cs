namespace Zorvan.Engine;

/// <summary>A rectangle of whole pixels, counted from the bottom left of a target.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    /// <summary>Each edge goes to the nearest pixel edge.</summary>
    public static PixelArea Nearest(Rect area)
    {
        var (left, bottom) = (Maths.Round(area.X), Maths.Round(area.Y));
        return new(left, bottom, Math.Max(Maths.Round(area.Right) - left, 0), Math.Max(Maths.Round(area.Top) - bottom, 0));
    }
}
