namespace Zorvan.Engine;

/// <summary>The keys. As with <see cref="Touches"/>, each press and release is seen in one frame and in one fixed step.</summary>
public static class Keyboard
{
    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool IsAnythingHeld => InputFeed.View.HeldKeys.Count > 0 || Mouse.IsHeld;

    public static bool IsHeld(Key key) => InputFeed.View.HeldKeys.Contains(key);

    public static bool WentDown(Key key) => InputFeed.View.ChangedKeys.Contains(key) && IsHeld(key);

    public static bool WentUp(Key key) => InputFeed.View.ChangedKeys.Contains(key) && !IsHeld(key);
}
