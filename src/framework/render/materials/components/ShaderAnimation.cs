namespace Zorvan;

/// <summary>Moves a vector of a material between two values along a curve, within one real second of being enabled.</summary>
[Script]
public sealed class ShaderAnimation : Component
{
    [Script] public Material? mat;
    [Script] public Curve AniCuv = new();
    [Script] public string paramName = "_Params";
    [Script] public Vector3 fromV;
    [Script] public Vector3 toV = Vector3.One;

    /// <summary>How much of the curve's time that second covers.</summary>
    [Script] public float AniTime = 2;

    [Script] public bool StartAni = true;

    /// <summary>Whether the curve repeats after its last key. It is read at the start.</summary>
    [Script] public bool Loop;

    private float time, time_grow;

    /// <summary>Writes the value at a share of the way.</summary>
    [Script]
    public void TweenPlayIntervarl(float value) =>
        mat.IfAlive()?.SetVector(paramName, new Vector4(Vector3.Lerp(fromV, toV, Maths.ToUnit(value)), 0));

    protected override void OnEnabled() => (time, time_grow) = (Clock.RealTime, 0);

    protected override void OnStarted() => (AniCuv.RepeatsBefore, AniCuv.RepeatsAfter) = (true, Loop);

    protected override void OnFrame()
    {
        if (!StartAni) return;

        time_grow = Clock.RealTime - time;
        TweenPlayIntervarl(AniCuv.At(AniTime * Maths.ToUnit(time_grow)));
    }
}
