namespace Zorvan;

/// <summary>A fighter and its place in a group of touching bodies.</summary>
public readonly record struct HeroIndex(HeroComponent hc, int index);
