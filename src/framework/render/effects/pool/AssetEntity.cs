namespace Zorvan;

/// <summary>An idle effect, and the game time at which it came back.</summary>
public readonly record struct AssetEntity(XEffectComponent effect, float enqueueTime);
