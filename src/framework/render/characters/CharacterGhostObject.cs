namespace Zorvan;

/// <summary>How the afterimages of one move look. It travels with the animation event "OnCharacterGhost".</summary>
[Script]
public class CharacterGhostObject : DataAsset
{
    [Script] public Color color;
    [Script] public float fresnelStrength;
    [Script] public float fresnelColorStrength;
    [Script] public float alpha;

    /// <summary>Seconds.</summary>
    [Script] public float fadeoutTime;

    /// <summary>How many afterimages the scripts leave.</summary>
    [Script] public int createCount = 1;

    /// <summary>Seconds between two of them.</summary>
    [Script] public float craeteInterval;
}
