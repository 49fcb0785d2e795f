namespace Zorvan;

/// <summary>A named group of skin effects.</summary>
public class EffectConfigurationList
{
    public string SubName = "";
    public List<EffectConfiguration> SubEffect = [];
}
