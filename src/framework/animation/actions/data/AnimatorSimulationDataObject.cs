using static Zorvan.AnimatorSimulationEffectInfo;

namespace Zorvan;

/// <summary>The events of an animator's states, and the effects that they use.</summary>
public class AnimatorSimulationDataObject : DataAsset
{
    public List<AnimationClipEventInfo> clipEvents = [];
    public List<AnimatorSimulationEffectInfo> effects = [];

    public void Clear()
    {
        clipEvents.Clear();
        effects.Clear();
    }

    /// <summary>The paths of the effects of one type; <see cref="EffectType.NONE"/> selects all.</summary>
    public string[] GetEffects(EffectType type) =>
        [.. effects.Where(effect => type == EffectType.NONE || effect.type == type).Select(effect => effect.path)];
}

public sealed class AnimatorSimulationData : AnimatorSimulationDataObject;
