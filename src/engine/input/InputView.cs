/*
 * Turns queued input signals into the state that one step shows. Queue gathers signals between
 * steps; Advance then ages the old state, applies what waits in order and keeps what was refused.
 * A Try method refuses a signal while its key or finger still shows a press or release, or a hover
 * while a touch is listed. That condition lasts for the whole step, so later signals of the same
 * sender are refused too and their order holds.
 */
namespace Zorvan.Engine;

/// <summary>
/// The state of fingers, keys and mouse as one kind of step sees it. A finger or key that has just gone down or up shows
/// that for a whole step, and what it did next waits for the following one.
/// </summary>
internal sealed class InputView
{
    private readonly List<InputSignal> waiting = [];

    public List<Touch> Touches { get; } = [];

    public HashSet<Key> HeldKeys { get; } = [];

    public HashSet<Key> ChangedKeys { get; } = [];

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseMotion { get; private set; }

    public Vector2 Wheel { get; private set; }

    public bool IsMouseHeld { get; private set; }

    public bool WasMouseHeld { get; private set; }

    /// <summary>Whether a mouse was the last to point, rather than a finger that came down somewhere else.</summary>
    public bool IsHovering { get; private set; }

    public void Queue(in InputSignal signal)
    {
        // A wheel turn made in the pause is dropped here, as is a release whose whole press is
        // still waiting from the pause. Other releases go on, or a key held since before the pause
        // would stay held.
        if (signal.CameInPause && (signal.Device == InputDevice.Wheel || (signal.IsRelease && ForgetPausedPress(signal)))) return;

        var last = LastOf(signal);
        // Positions are absolute, so the newest move can replace the one before it without losing
        // motion. Wheel notches are amounts that add up, so each is kept.
        var outdatesLast = last >= 0 && signal.Device != InputDevice.Wheel
            && signal.Phase == FingerPhase.Moved && waiting[last].Phase == FingerPhase.Moved;
        if (outdatesLast) waiting.RemoveAt(last);
        waiting.Add(signal);
    }

    public void Advance()
    {
        // For a tap whose Began and Ended arrive together, the first step shows Began and refuses
        // Ended, the second shows Ended, and the third removes the touch here.
        Age();

        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            // The write index cannot pass the read index, so no unread signal is overwritten.
            if (!TryApply(waiting[i])) waiting[kept++] = waiting[i];
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
        FollowOldestTouch();
    }

    private int LastOf(in InputSignal signal)
    {
        var index = waiting.Count - 1;
        while (index >= 0 && !waiting[index].HasSenderOf(signal)) index--;
        return index;
    }

    /// <summary>Drops the press that this release ends, with its moves, if it too was made while the game stood still.</summary>
    private bool ForgetPausedPress(in InputSignal release)
    {
        var press = waiting.Count - 1;
        while (press >= 0 && !(waiting[press].HasSenderOf(release) && waiting[press].Phase != FingerPhase.Moved)) press--;
        if (press < 0 || waiting[press] is not { Phase: FingerPhase.Began, CameInPause: true }) return false;

        // Removes from the back, so the index of the press stays valid until the press itself
        // goes.
        for (var last = LastOf(release); last >= press; last = LastOf(release)) waiting.RemoveAt(last);
        return true;
    }

    private void Age()
    {
        // Ended touches must go before the loop below, which would set them to Resting and so
        // bring them back down.
        Touches.RemoveAll(static touch => !touch.IsDown);
        for (var i = 0; i < Touches.Count; i++) Touches[i] = Touches[i] with { Phase = FingerPhase.Resting, Motion = default };

        ChangedKeys.Clear();
        (MouseMotion, Wheel, WasMouseHeld) = (default, default, IsMouseHeld);
    }

    private bool TryApply(in InputSignal signal)
    {
        switch (signal.Device)
        {
            case InputDevice.Finger:
                return TryTouch(signal);
            case InputDevice.Key:
                return TryKey((Key)signal.Id, isDown: !signal.IsRelease);
            case InputDevice.Wheel:
                Wheel += signal.Value;
                return true;
            default:
                return TryHover(signal.Value);
        }
    }

    private bool TryKey(Key key, bool isDown)
    {
        if (ChangedKeys.Contains(key)) return false;

        // A repeated down of a held key changes nothing and so does not show as a new press.
        if (isDown ? HeldKeys.Add(key) : HeldKeys.Remove(key)) ChangedKeys.Add(key);
        return true;
    }

    private bool TryHover(Vector2 position)
    {
        if (Touches.Count > 0) return false;

        // The first hover after a finger pointed elsewhere is a jump, not motion.
        if (IsHovering) MouseMotion += position - MousePosition;
        (MousePosition, IsHovering) = (position, true);
        return true;
    }

    private bool TryTouch(in InputSignal signal)
    {
        var index = Touches.Count - 1;
        while (index >= 0 && Touches[index].Finger != signal.Id) index--;
        if (index < 0)
        {
            if (signal.Phase == FingerPhase.Began)
            {
                Touches.Add(new Touch(signal.Id, signal.Phase, signal.Value, default, signal.Pressure));
            }

            // Moves and releases of an unknown finger are used up without effect; returning false
            // would keep them waiting.
            return true;
        }

        var touch = Touches[index];
        if (touch.Phase == FingerPhase.Began || !touch.IsDown) return false;

        // A report at the same position, such as a change of pressure, keeps the phase.
        var phase = signal.IsRelease ? signal.Phase : signal.Value == touch.Position ? touch.Phase : FingerPhase.Moved;
        Touches[index] = new Touch(signal.Id, phase, signal.Value, touch.Motion + signal.Value - touch.Position, signal.Pressure);
        return true;
    }

    private void FollowOldestTouch()
    {
        IsMouseHeld = Touches.Exists(static touch => touch.IsDown);
        if (Touches.Count == 0) return;

        var oldest = Touches[0];
        if (oldest.Phase == FingerPhase.Began && oldest.Position != MousePosition) IsHovering = false;
        (MousePosition, MouseMotion) = (oldest.Position, MouseMotion + oldest.Motion);
    }
}
