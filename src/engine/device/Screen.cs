namespace Zorvan.Engine;

/// <summary>The drawable area, in pixels from the bottom left.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1334;

    public static int Height { get; private set; } = 750;

    public static Vector2 Size => new(Width, Height);

    public static float Dpi { get; set; } = 96;

    /// <summary>Called by whoever owns the window.</summary>
    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
}
