namespace Zorvan;

/// <summary>Names the animator and the particles of something that breaks, for the scripts to play.</summary>
[Script]
public sealed class CrushEffectGroup : Component
{
    [Script] public Animator? animator;
    [Script] public ParticleEmitter[] particles = [];
}
