namespace Zorvan.Engine;

public enum Topology { Triangles, Lines }

/// <summary>A run of a mesh's indices.</summary>
public readonly record struct IndexRange(int Start, int Count);
