namespace Zorvan;

/// <summary>A skin effect: a template that hangs on one of a character's anchors for as long as it wears an outfit.</summary>
public class EffectConfiguration
{
    public string EffectPath = "";

    /// <summary>A <see cref="BoneNogType"/>.</summary>
    public int BoneNog;
}
