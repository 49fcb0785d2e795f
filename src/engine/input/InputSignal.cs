namespace Zorvan.Engine;

/// <summary>One thing that a finger, a key or the mouse did. Positions are pixels from the bottom left.</summary>
public readonly record struct InputSignal
{
    internal InputDevice Device { get; private init; }

    /// <summary>The finger or the key.</summary>
    internal int Id { get; private init; }

    internal FingerPhase Phase { get; private init; }

    /// <summary>A position, or the turn of the wheel.</summary>
    internal Vector2 Value { get; private init; }

    internal float Pressure { get; private init; }

    internal bool CameInPause { get; init; }

    internal bool IsRelease => Phase is FingerPhase.Ended or FingerPhase.Cancelled;

    /// <summary>A mouse is finger 0 for as long as its main button is held.</summary>
    public static InputSignal OfFinger(int finger, FingerPhase phase, Vector2 position, float pressure = 1) =>
        new() { Device = InputDevice.Finger, Id = finger, Phase = phase, Value = position, Pressure = pressure };

    public static InputSignal OfKey(Key key, bool isDown) =>
        new() { Device = InputDevice.Key, Id = (int)key, Phase = isDown ? FingerPhase.Began : FingerPhase.Ended };

    /// <summary>The mouse has moved while its main button was up.</summary>
    public static InputSignal OfHover(Vector2 position) =>
        new() { Device = InputDevice.Hover, Phase = FingerPhase.Moved, Value = position };

    public static InputSignal OfWheel(Vector2 notches) =>
        new() { Device = InputDevice.Wheel, Phase = FingerPhase.Moved, Value = notches };

    internal bool HasSenderOf(in InputSignal other) => Device == other.Device && Id == other.Id;
}

internal enum InputDevice { Finger, Key, Hover, Wheel }
