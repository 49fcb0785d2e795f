namespace Zorvan.Engine;

/// <summary>Game arithmetic in single precision. Angles are degrees; every <c>Lerp</c> clamps its factor and no <c>Mix</c> does.</summary>
public static partial class Maths
{
    public const float ToRadians = MathF.PI / 180;
    public const float ToDegrees = 180 / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, tolerates crossed limits.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float ToUnit(float value) => Clamp(value, 0, 1);

    public static float Mix(float from, float to, float factor) => from + (to - from) * factor;

    public static float Lerp(float from, float to, float factor) => Mix(from, to, ToUnit(factor));

    /// <summary>Where the value lies between the two ends, in 0..1; 0 when they are equal.</summary>
    public static float Fraction(float from, float to, float value) => from == to ? 0 : ToUnit((value - from) / (to - from));

    /// <summary>The nearest integer; a half goes to the even neighbour.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int Floor(float value) => (int)MathF.Floor(value);

    public static int Ceiling(float value) => (int)MathF.Ceiling(value);

    /// <summary>-1 below zero, otherwise 1.</summary>
    public static float Side(float value) => value < 0 ? -1 : 1;

    public static bool Nearly(float a, float b) => MathF.Abs(b - a) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>The value brought into 0..length by whole lengths.</summary>
    public static float Wrap(float value, float length) =>
        length <= 0 ? 0 : Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>Runs from 0 to the length and back again as the value grows.</summary>
    public static float Bounce(float value, float length) => length - MathF.Abs(Wrap(value, length * 2) - length);

    /// <summary>The shortest turn from one angle to another, in -180..180.</summary>
    public static float Turn(float from, float to)
    {
        var turn = Wrap(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    /// <summary>Steps towards the target by at most <paramref name="step"/>.</summary>
    public static float Approach(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + Side(target - value) * step;

    /// <summary>One step of a critically damped spring that takes about <paramref name="lag"/> seconds and never overshoots.</summary>
    public static float Spring(float value, float target, ref float velocity, float lag, float seconds)
    {
        var stiffness = 2 / MathF.Max(lag, 1e-4f);
        var gap = value - target;
        var drift = (velocity + stiffness * gap) * seconds;
        var decay = MathF.Exp(-stiffness * seconds);
        var newGap = (gap + drift) * decay;
        var overshot = newGap * gap < 0;
        velocity = overshot ? 0 : (velocity - stiffness * drift) * decay;
        return overshot ? target : target + newGap;
    }
}
