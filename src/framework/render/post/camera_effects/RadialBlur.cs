namespace Zorvan;

/// <summary>
/// A radial blur of one camera, apart from the post-effect chain. Placed on a camera it blurs steadily; once started it rises,
/// falls and disables itself.
/// </summary>
public class RadialBlur : MaterialImageEffect
{
    public Shader? RadialBlurShader;
    public Material? RadialBlurMaterial => EffectMaterial;
    public float SampleDist = 0.17f;
    public float SampleStrength = 2.09f;

    /// <summary>The point of the world that the streaks run from.</summary>
    public Vector3 wp = new(5.374f, 3.7f, 0);

    private Camera? cam;
    private float startSampleStrength;
    private float destSampleStrength;
    private int fixedFrameCount;
    private int blurFrame;

    /// <summary>Blurs the camera tagged "PlayerCamera", or else the main one.</summary>
    public static void StartBlur(Vector3 point, float dist, float strength, int time) =>
        (World.Tagged("PlayerCamera") ?? Camera.Main?.SceneObject)?.FindOrAdd<RadialBlur>()
            .startBlur(point, dist, strength, time);

    /// <param name="time">The fixed steps of each way; at least 1.</param>
    public void startBlur(Vector3 point, float dist, float strength, int time)
    {
        Enabled = true;
        (wp, SampleDist, destSampleStrength) = (point, dist, strength);
        SampleStrength = startSampleStrength = RadialRamp.FirstStrength;
        (fixedFrameCount, blurFrame) = (0, Math.Max(time, 1));
    }

    protected override void OnEnabled() => (fixedFrameCount, blurFrame) = (0, 0);

    protected override void OnStarted()
    {
        RadialBlurShader = RadialBlurShader.IfAlive() ?? Shader.Find("QN/ImageEffect/RadialBlur");
        if (RadialBlurShader is null) Enabled = false;
        UseShader(RadialBlurShader);
        cam = Find<Camera>();
    }

    protected override void OnFixedStep()
    {
        if (blurFrame < 1) return;

        Enabled = RadialRamp.Step(
            ref SampleStrength, ref startSampleStrength, ref destSampleStrength, ref fixedFrameCount, blurFrame);
    }

    protected override void OnDisabled() => (SampleDist, destSampleStrength) = (0, 0);

    protected override bool Bind(Material effect)
    {
        if (SampleDist == 0 || SampleStrength == 0 || !cam.IsAlive) return false;

        RadialRamp.Bind(effect, SampleDist, SampleStrength, cam.WorldToScreen(wp).XY() / Screen.Size);
        return true;
    }
}

public sealed class ImageEffectRadialBlur : RadialBlur;
