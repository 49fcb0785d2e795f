namespace Zorvan;

/// <summary>While the time scale is not 1, gives the emitters and animators below it an extra, real-time step.</summary>
public class RealTimeParticleComponent : Component
{
    [NotStored] public ParticleEmitter[] particles = [];
    [NotStored] public Animator[] animators = [];

    protected override void OnStarted() => (particles, animators) = (FindAllBelow<ParticleEmitter>(), FindAllBelow<Animator>());

    protected override void OnFrame()
    {
        if (Clock.TimeScale is >= 0.99f and <= 1.01f) return;

        foreach (var emitter in particles)
        {
            emitter.IfAlive()?.Advance(Clock.RealFrameTime);
            emitter.IfAlive()?.Resume();
        }
        foreach (var animator in animators) animator.IfAlive()?.Advance(Clock.RealFrameTime);
    }
}

public sealed class RealTimeParticle : RealTimeParticleComponent;
