namespace Zorvan;

/// <summary>The target of a hug, and the width in hundredths that the hug shares with its damage box.</summary>
public readonly record struct HeroOverlap(HeroComponent Hero, int Overlap);
