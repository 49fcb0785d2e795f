namespace Zorvan.nTinyTween;

/// <summary>The eases of the tiny tweens. Only the linear one is known; any other gives 0.</summary>
public sealed class EaseGroup
{
    public delegate float EaseFunc(float currentTime, float duration);

    private static readonly Dictionary<XEase, EaseFunc> _easeFuncDic = new() { [XEase.Linear] = EaseLinear };

    public static EaseGroup Instance { get; } = new();

    /// <summary>0 / 0 is not less than 1, so a tween of no length is at its end at once.</summary>
    public static float EaseLinear(float currentTime, float duration) => currentTime / duration is < 1 and var share ? share : 1;

    public float DoEaseEvalute(XEase ease, float currentTime, float duration) =>
        _easeFuncDic.TryGetValue(ease, out var function) ? function(currentTime, duration) : 0;
}
