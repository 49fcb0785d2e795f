namespace Zorvan;

/// <summary>Scrolls and pulses the light texture of its renderer's shared material, in a loop.</summary>
public sealed class LightMoveAndFlash : Component
{
    private static readonly ShaderKey LightTexture = "_LightTex", AlphaIntensity = "_AlphaIntensity";

    /// <summary>Over the seconds of one loop. Before its first key, a curve repeats.</summary>
    public Curve AlphaAni = new(), MoveAni = new();

    /// <summary>Seconds.</summary>
    public float LoopTime = 10;

    private Material? mat;

    protected override void OnStarted() => mat = Find<Renderer>()?.Material;

    protected override void OnFixedStep()
    {
        if (!mat.IsAlive) return;

        var loops = LoopTime == 0 ? 0 : Clock.Time / LoopTime;
        var seconds = (loops - MathF.Floor(loops)) * LoopTime;
        mat.SetUvOffset(LightTexture, new Vector2(RepeatedAt(MoveAni, seconds), 0));
        mat.SetFloat(AlphaIntensity, RepeatedAt(AlphaAni, seconds));
    }

    private static float RepeatedAt(Curve curve, float time)
    {
        if (curve.Keys is not [var first, .., var last] || time >= first.Time) return curve.At(time);

        return curve.At(last.Time - (first.Time - time) % (last.Time - first.Time));
    }
}
