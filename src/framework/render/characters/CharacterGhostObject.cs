namespace Zorvan;

/// <summary>How the afterimages of one move look. It travels with the animation event "OnCharacterGhost".</summary>
[Script(AllPublic = true)]
public class CharacterGhostObject : DataAsset
{
    public Color color;
    public float fresnelStrength;
    public float fresnelColorStrength;
    public float alpha;

    /// <summary>Seconds.</summary>
    public float fadeoutTime;

    /// <summary>How many afterimages the scripts leave.</summary>
    public int createCount = 1;

    /// <summary>Seconds between two of them.</summary>
    public float craeteInterval;
}
