namespace Zorvan.Engine;

/// <summary>A mesh, or one of its sub-meshes, to be merged. The matrix, when there is one, is applied to its vertices.</summary>
public readonly record struct MeshPart(Mesh Mesh, int SubMesh = Mesh.Whole, Matrix4x4? Matrix = null);
