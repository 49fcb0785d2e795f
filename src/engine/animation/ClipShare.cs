namespace Zorvan.Engine;

/// <summary>A clip that a state plays, and its weight within that state.</summary>
public readonly record struct ClipShare(Clip Clip, float Weight);
