namespace Zorvan.Engine;

/// <summary>The way from one value to another. This one is a straight line for a float, a vector or a colour.</summary>
public class Interpolator<T>
{
    public static Interpolator<T> Straight { get; } = new();

    /// <summary>Turns the goal that a tween was given into its end value, once the start is known.</summary>
    public virtual T Aim(T start, T goal, bool isRelative) =>
        isRelative ? Quantity.To<T>(Quantity.Of(start) + Quantity.Of(goal)) : goal;

    /// <summary>The share is not clamped.</summary>
    public virtual T At(T start, T end, float share) =>
        share == 1 ? end : Quantity.To<T>(Maths.Mix(Quantity.Of(start), Quantity.Of(end), share));

    /// <summary>The length of the way, for a tween that goes by speed.</summary>
    public virtual float Distance(T start, T end) => Vector4.Distance(Quantity.Of(start), Quantity.Of(end));
}
