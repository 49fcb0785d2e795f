namespace Zorvan;

/// <summary>Marks the effect of a combined missile, for the scripts to find.</summary>
[Script]
public sealed class CombineMissileEffect : Component;
