namespace Zorvan;

/// <summary>Names the animator and the particles of something that breaks, for the scripts to play.</summary>
[Script(AllPublic = true)]
public sealed class CrushEffectGroup : Component
{
    public Animator? animator;
    public ParticleEmitter[] particles = [];
}
