namespace Zorvan;

/// <summary>Slides an effect along a straight line in a set time, and ends it there if the scripts agree.</summary>
public sealed class PathUntil : Component
{
    private Vector3 srcPos, dstPos;
    private float durtionTime, elapseTime;
    private Func<bool>? hitCallback;
    private bool isStartPath;

    /// <param name="callback">Asked on arrival. True stops the effect and removes this component.</param>
    [Script]
    public void StartPath(Vector3 srcpos, Vector3 dstpos, float durtion, Func<bool>? callback) =>
        (srcPos, dstPos, durtionTime, hitCallback, elapseTime, isStartPath) = (srcpos, dstpos, durtion, callback, 0, true);

    protected override void OnFrame()
    {
        if (!isStartPath) return;

        elapseTime += Clock.DeltaTime;
        var progress = durtionTime > 0 ? elapseTime / durtionTime : 1;
        Transform.Position = Maths.Lerp(srcPos, dstPos, progress);
        if (progress < 1) return;

        isStartPath = false;
        if (hitCallback?.Invoke() != true) return;

        Find<XEffectComponent>()?.Stop();
        Transform.Position = Vector3.Zero;
        Destroy();
    }
}
