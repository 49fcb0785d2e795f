namespace Zorvan;

/// <summary>One effect that an animator's events use.</summary>
public sealed class AnimatorSimulationEffectInfo
{
    public string path = "";
    public Template? effectGo;
    public EffectType type;

    public enum EffectType { NONE, PVE, CAMSKILL, BULLETS }
}
