namespace Zorvan.Engine;

/// <summary>
/// One finger on the screen, in pixels from the bottom left. <paramref name="Motion"/> is its way since the last frame or
/// fixed step; an ordinary press has the <paramref name="Pressure"/> 1.
/// </summary>
public readonly record struct Touch(int Finger, FingerPhase Phase, Vector2 Position, Vector2 Motion, float Pressure)
{
    /// <summary>False in the touch's last phase, when it has ended or was cancelled.</summary>
    public bool IsDown => Phase < FingerPhase.Ended;
}

/// <summary>A touch is <see cref="Cancelled"/> when the system takes it away, as when the window loses the focus.</summary>
public enum FingerPhase { Began, Moved, Resting, Ended, Cancelled }
