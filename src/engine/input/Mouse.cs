namespace Zorvan.Engine;

/// <summary>The mouse and its main button. The oldest touch moves it and presses it, as the mouse itself is finger 0.</summary>
public static class Mouse
{
    private const float AxisUnitsPerPixel = 0.1f;

    /// <summary>Pixels from the bottom left.</summary>
    public static Vector2 Position => InputFeed.View.MousePosition;

    /// <summary>The motion in this frame, in units of ten pixels.</summary>
    public static Vector2 Axes => InputFeed.View.MouseMotion * AxisUnitsPerPixel;

    /// <summary>Notches turned in this frame; y is positive away from the user.</summary>
    public static Vector2 Wheel => InputFeed.View.Wheel;

    public static bool IsHeld => InputFeed.View.IsMouseHeld;

    public static bool WentDown => IsHeld && !InputFeed.View.WasMouseHeld;

    public static bool WentUp => !IsHeld && InputFeed.View.WasMouseHeld;
}
