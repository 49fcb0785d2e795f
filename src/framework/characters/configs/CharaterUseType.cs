namespace Zorvan;

/// <summary>What a character is loaded for, which picks its root template and its materials.</summary>
public enum CharaterUseType { Battle, UI, Dialog }
