namespace Zorvan;

/// <summary>A point light for the game's shaders that plays a colour and an intensity over a cycle.</summary>
public class DynamicPointLightInstance : Component
{
    /// <summary>Over one cycle, from 0 to 1, like <see cref="Gradient"/>.</summary>
    public Curve Intensity = new();

    public float IntensityMultiplier = 1;

    /// <summary>World units. The light has half its strength at a fifth of this distance.</summary>
    public float IntensityFallOffDistance = 1;

    public Gradient Gradient = new();

    /// <summary>Seconds.</summary>
    public float CycleTime = 1;

    public bool AutoPlay = true;

    /// <summary>Stops after one cycle, and destroys its object whenever it stops.</summary>
    public bool OneShot = true;

    /// <summary>Only <see cref="Sim"/> moves the clock.</summary>
    public bool SimMode;

    [NotStored] public bool IsPlaying;

    /// <summary>0 before the first step.</summary>
    private float _PrevTick;

    /// <summary>The seconds played.</summary>
    [NotStored]
    public float Lifetime { get; set; }

    /// <summary>A cycle that takes no time is always at its end.</summary>
    internal float Phase => CycleTime == 0 ? 1 : Lifetime % CycleTime / CycleTime;

    /// <summary>A light that finds no free slot plays all the same, unseen.</summary>
    public void Play()
    {
        if (IsPlaying) return;

        Reset();
        DynamicPointLightManager.Instance?.Register(this);
        IsPlaying = true;
    }

    public void Stop()
    {
        if (!IsPlaying) return;

        Reset();
        DynamicPointLightManager.Instance?.DeRegister(this);
        IsPlaying = false;
        if (OneShot) SceneObject.Destroy();
    }

    public void Reset() => (_PrevTick, Lifetime) = (0, 0);

    public void EnableSimMode(bool enable)
    {
        if (enable)
        {
            (SimMode, IsPlaying) = (true, false);
            Play();
        }
        else
        {
            Stop();
        }
    }

    /// <summary>Moves the clock on to a reading, in seconds.</summary>
    public void Sim(float tick)
    {
        if (!IsPlaying) return;

        Lifetime += _PrevTick == 0 ? 0 : tick - _PrevTick;
        _PrevTick = tick;
        if (OneShot && Lifetime > CycleTime) Stop();
    }

    protected override void OnEnabled()
    {
        if (!AutoPlay) return;

        Reset();
        Play();
    }

    protected override void OnFrame()
    {
        if (!SimMode) Sim(Clock.Time);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();
}

public sealed class DynamicPointLightWap : DynamicPointLightInstance;
