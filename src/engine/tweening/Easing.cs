namespace Zorvan.Engine;

/// <summary>How a tween spreads its way over its time. Any other number eases as <see cref="QuadOut"/>.</summary>
public enum Easing
{
    Linear = 1,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    QuintIn, QuintOut, QuintInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    CircleIn, CircleOut, CircleInOut,
    ElasticIn, ElasticOut, ElasticInOut,
    BackIn, BackOut, BackInOut,
    BounceIn, BounceOut, BounceInOut,

    /// <summary>To the end, back, and to the end again. The other three ease each of those legs.</summary>
    Flash, FlashIn, FlashOut, FlashInOut,

    Instant,

    /// <summary>By the tween's own curve.</summary>
    Curve,
}
