namespace Zorvan;

/// <summary>Makes a particle effect bend the picture instead of showing in it, and counts it for as long as it lives.</summary>
public class HeatDistortEffect : Component
{
    /// <summary>How many heat distortions are alive.</summary>
    public static int ret;

    /// <summary>
    /// The camera whose target <see cref="DistortPostEffect"/> bends the picture by. Only host code can set it: nothing in the
    /// framework does, and scripts and content cannot reach it, so in a game that effect passes its picture on unchanged.
    /// The post-effect chain renders heat distortions with a camera of its own.
    /// </summary>
    public static Camera? cam;

    [NotStored] public bool finished;

    private bool isEnd;

    protected override void OnEnabled() => (ret, finished, isEnd) = (ret + 1, false, false);

    protected override void OnStarted() => SceneObject.Layer = Layers.Named("Distort");

    protected override void OnFrame()
    {
        if (!isEnd && Find<ParticleEmitter>() is { IsPlaying: false, IsLive: false }) Finish();
    }

    protected override void OnDisabled() => Finish();

    private void Finish()
    {
        if (!isEnd) ret--;
        finished = isEnd = true;
    }
}

public sealed class HeatDistort : HeatDistortEffect;
