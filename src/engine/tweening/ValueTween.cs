namespace Zorvan.Engine;

/// <summary>A tween of one value, of whatever type.</summary>
public abstract class ValueTween(object? target, float seconds) : Tween(target, seconds)
{
    /// <summary>Writes whole numbers only.</summary>
    public bool Snaps { get; set; }

    /// <summary>Jumps to the end value now, and plays from there to the present value. Only before the first move.</summary>
    public abstract void Invert();

    /// <summary>
    /// Starts over towards another value, from the present one or from the old start. A length of 0 or less keeps the old one.
    /// </summary>
    public abstract void Redirect(object? newEnd, float seconds, bool fromPresent);
}

/// <summary>Reads a value at its start, and then writes what its interpolator makes of it. It ends if either throws.</summary>
public class ValueTween<T>(object? target, Func<T> read, Action<T> write, T goal, float seconds, Interpolator<T> interpolator)
    : ValueTween(target, seconds)
{
    private T start = default!, end = default!, goal = goal;
    private float secondsOrSpeed = seconds;
    private bool hasStart, isInverted;

    public override void Invert()
    {
        if (HasEnded || hasStart) return;

        Capture(read());
        isInverted = true;
        Write(At(0));
    }

    public override void Redirect(object? newEnd, float seconds, bool fromPresent)
    {
        var value = Quantity.Convert<T>(newEnd);
        if (HasEnded || Owner is not null) return;

        goal = value;
        if (seconds > 0) secondsOrSpeed = seconds;
        Length = Math.Max(secondsOrSpeed, 0);
        if (hasStart) Capture(fromPresent ? read() : At(0));
        isInverted = false;
        Unprepare();
    }

    private protected override void OnPrepare()
    {
        if (!hasStart) Capture(read());
        if (IsPaced) Length = secondsOrSpeed > 0 ? interpolator.Distance(start, end) / secondsOrSpeed : 0;
    }

    private protected override void Show(bool notifies)
    {
        var value = At(IsAtStart ? 0 : Eased(Place));
        if (WaysOnward is > 0 and var ways && Quantity.Is<T>())
            value = Quantity.To<T>(Quantity.Of(value) + (Quantity.Of(At(1)) - Quantity.Of(At(0))) * ways);
        Write(value);
    }

    private T At(float share) => interpolator.At(start, end, isInverted ? 1 - share : share);

    private void Capture(T value) => (start, end, hasStart) = (value, interpolator.Aim(value, goal, IsRelative), true);

    private void Write(T value) => write(Snaps && Quantity.Is<T>() ? Quantity.To<T>(Vector4.Round(Quantity.Of(value))) : value);
}
