namespace Zorvan;

/// <summary>Moves the emitters of its direct children, and those below them, by real time alone.</summary>
public class UnScaledParticlesComponent : Component
{
    [NotStored] public List<ParticleEmitter> particles = [];

    private readonly List<ParticleEmitter> moving = [];

    protected override void OnStarted() =>
        particles.AddRange(Transform.Children.Select(child => child.Find<ParticleEmitter>()).OfType<ParticleEmitter>());

    protected override void OnFrame()
    {
        foreach (var top in particles)
        {
            moving.Clear();
            top.IfAlive()?.SceneObject.CollectBelow(moving);
            foreach (var emitter in moving) emitter.Advance(Clock.RealFrameTime);
        }
    }
}

public sealed class UnScaledParticles : UnScaledParticlesComponent;
