namespace Zorvan.Engine;

/// <summary>A clip of a graph, and the one that replaces it, if any.</summary>
public readonly record struct ClipPair(Clip Original, Clip? Replacement);
