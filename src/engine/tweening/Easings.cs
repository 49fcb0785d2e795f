namespace Zorvan.Engine;

/// <summary>The easing curves. Each family is given by its slow start; the slow end is that curve turned about.</summary>
public static class Easings
{
    private const int FlashLegs = 3;

    /// <summary>The share of the way that is done after a share of the time. The springy families leave 0..1.</summary>
    public static float At(this Easing easing, float time) => easing switch
    {
        Easing.Instant => 1,
        _ when time is <= 0 or >= 1 => Maths.ToUnit(time),
        Easing.Linear => time,
        Easing.Flash => Maths.Bounce(time * FlashLegs, 1),
        >= Easing.FlashIn and <= Easing.FlashInOut => (Easing.QuadIn + (easing - Easing.FlashIn)).At(Easing.Flash.At(time)),
        >= Easing.SineIn and <= Easing.BounceInOut and not Easing.QuadOut => InFamily(easing, time),
        _ => time * (2 - time),
    };

    private static float InFamily(Easing easing, float time)
    {
        var place = (easing - Easing.SineIn) % 3;
        var family = easing - place;
        return place switch
        {
            0 => SlowStart(family, time),
            1 => 1 - SlowStart(family, 1 - time),
            _ when time < 0.5f => SlowStart(family, time * 2, isHalf: true) / 2,
            _ => 1 - SlowStart(family, 2 - time * 2, isHalf: true) / 2,
        };
    }

    // The springy curves swing wider as one half of a whole, so that they look the same at half the size.
    private static float SlowStart(Easing family, float t, bool isHalf = false) => family switch
    {
        Easing.SineIn => 1 - float.CosPi(t / 2),
        Easing.QuadIn => t * t,
        Easing.CubicIn => t * t * t,
        Easing.QuartIn => t * t * t * t,
        Easing.QuintIn => t * t * t * t * t,
        Easing.ExpoIn => float.Exp2(10 * (t - 1)),
        Easing.CircleIn => 1 - MathF.Sqrt(1 - t * t),
        Easing.ElasticIn => float.Exp2(10 * (t - 1)) * float.CosPi(2 * (t - 1) / (isHalf ? 0.45f : 0.3f)),
        Easing.BackIn => t * t * (t + (t - 1) * (isHalf ? 2.5949f : 1.70158f)),
        _ => BounceHeight((1 - t) * 2.75f),
    };

    /// <summary>A ball that falls from height 1 in time 1, and keeps half its speed at each of three bounces.</summary>
    private static float BounceHeight(float time)
    {
        var (peak, speed) = time switch { < 1 => (0, 1), < 2 => (1.5f, 0.5f), < 2.5f => (2.25f, 0.25f), _ => (2.625f, 0.125f) };
        return speed * speed - (time - peak) * (time - peak);
    }
}
