namespace Zorvan;

/// <summary>The boxes of a fighter that the scripts switch on and off, as bits.</summary>
[Flags]
public enum eBoxesFlag { BodyBox = 1, HurtBox = 2, AttackBox = 4 }
