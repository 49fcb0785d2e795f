namespace Zorvan;

/// <summary>Throws its object to random points of a circle about its place until it is stopped.</summary>
[Script]
public sealed class ShakeAnimation : TrunkAnimation
{
    [Script] public float shakeRange;

    /// <summary>Real seconds between two points.</summary>
    [Script] public float shakeRate;

    /// <summary>Keeps that axis still.</summary>
    [Script] public bool lookX, lookY;

    private float t;
    private bool isCache;
    private Vector3 cachePos;

    public override void Play() => (t, isPlaying, isCache, cachePos) = (0, true, true, Transform.LocalPosition);

    public override void Stop()
    {
        if (isCache) Transform.LocalPosition = cachePos;
        isPlaying = isCache = false;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!isPlaying) return;

        t += Clock.RealFrameTime;
        if (t < shakeRate) return;

        t = 0;
        var (sin, cos) = MathF.SinCos(Dice.Between(0, MathF.Tau));
        Transform.LocalPosition = cachePos + new Vector3(lookX ? 0 : shakeRange * sin, lookY ? 0 : shakeRange * cos, 0);
    }
}
