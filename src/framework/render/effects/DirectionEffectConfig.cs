namespace Zorvan;

/// <summary>The templates and placement of an effect for one facing of a character.</summary>
[Script(AllPublic = true)]
public sealed class DirectionEffectConfig
{
    /// <summary>Set by the character before each request, to choose <see cref="critEffect"/>.</summary>
    public bool isCrit;

    public Template? effect;
    public Template? critEffect;
    public bool CasterIsParent = true;
    public bool isFollowPlayerRotation;
    public bool isFollowPlayerScale;

    internal Template? Chosen => (isCrit ? critEffect : effect).IfAlive();
}
