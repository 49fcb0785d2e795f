namespace Zorvan.Engine;

/// <summary>How far each vertex of a mesh moves, and its normal turns, at full weight. The normals may be left empty.</summary>
public sealed record BlendShape(string Name, Vector3[] Positions, Vector3[] Normals);
