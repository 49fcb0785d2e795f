namespace Zorvan;

/// <summary>Groups of skin effects, stored apart from any character.</summary>
public class SkinEffectConfigObject : DataAsset
{
    public List<EffectConfigurationList> Effect = [];
}

public sealed class SkinEffectConfig : SkinEffectConfigObject;
