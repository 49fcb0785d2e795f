namespace Zorvan.Engine;

/// <summary>What drawing needs to know of a matrix that places a mesh.</summary>
internal static class Placements
{
    public static bool Mirrors(this in Matrix4x4 matrix) =>
        Vector3.Dot(Vector3.Cross(matrix.X.AsVector3(), matrix.Y.AsVector3()), matrix.Z.AsVector3()) < 0;

    /// <summary>Keeps normals square to their surface under any scale, but not at their length.</summary>
    public static Matrix4x4 ForNormals(this in Matrix4x4 matrix)
    {
        var (x, y, z) = (matrix.X.AsVector3(), matrix.Y.AsVector3(), matrix.Z.AsVector3());
        var cofactors = Matrix4x4.Create(
            new(Vector3.Cross(y, z), 0), new(Vector3.Cross(z, x), 0), new(Vector3.Cross(x, y), 0), Vector4.Zero);
        var size = cofactors.X.Length() + cofactors.Y.Length() + cofactors.Z.Length();
        return size == 0 ? Matrix4x4.Identity : cofactors * ((matrix.Mirrors() ? -3 : 3) / size);
    }
}
