namespace Zorvan.Engine;

/// <summary>
/// The fingers on the screen, in the order they came down. Frame code sees each beginning and each end in exactly one frame,
/// and code in the fixed step sees it in exactly one step, however short the tap and whatever the frame rate.
/// </summary>
public static class Touches
{
    public static int Count => InputFeed.View.Touches.Count;

    /// <summary>Whether <see cref="Touch.Pressure"/> is measured. Set by whoever owns the window.</summary>
    public static bool HavePressure { get; set; }

    /// <summary>The touch at an index from 0.</summary>
    public static Touch At(int index) => InputFeed.View.Touches[index];
}
