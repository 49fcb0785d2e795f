namespace Zorvan;

/// <summary>The ease numbers of the scripts. Given to a tween, the last two select flashes: see <see cref="Easing"/>.</summary>
[Script]
public enum XEase
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    INTERNAL_Zero,
    INTERNAL_Custom,
}
