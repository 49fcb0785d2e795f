using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// The pose of a skinned mesh: for each bone, the matrix from the mesh's space into the world.
/// Shaders read it as a texture with a row for each bone, so the number of bones has no limit.
/// </summary>
internal sealed class Skin : Texture
{
    private const int PixelsPerBone = 3;

    private Matrix4x4[] matrices = [];
    private Vector4[] pixels = [];
    private Bounds?[] boneBounds = [];
    private (Mesh? Mesh, int Positions, int Indices, int Weights) measured;
    private bool hasMoved;

    public Skin() => (Name, Format, Filter) = ("Skin", TextureFormat.Float, TextureFilter.Point);

    /// <summary>In the world.</summary>
    public Bounds Bounds { get; private set; }

    public bool IsMirrored => matrices[0].Mirrors();

    /// <summary>A bone that is missing leaves its vertices where the fallback places the mesh.</summary>
    public void Pose(Mesh mesh, Transform?[] bones, in Matrix4x4 fallback)
    {
        var poses = mesh.BindPoses.Span;
        var source = (mesh, mesh.Positions.Revision, mesh.BoneIndices.Revision, mesh.BoneWeights.Revision);
        if (poses.Length != matrices.Length)
        {
            (matrices, pixels, boneBounds) =
                (new Matrix4x4[poses.Length], new Vector4[poses.Length * PixelsPerBone], new Bounds?[poses.Length]);
            measured = default;
            Resize(PixelsPerBone, poses.Length);
        }
        if (measured != source) Measure(mesh);
        measured = source;

        Bounds? all = null;
        for (var i = 0; i < poses.Length; i++)
        {
            var matrix = i < bones.Length && bones[i] is { IsDestroyed: false } bone ? poses[i] * bone.WorldMatrix : fallback;
            hasMoved |= matrix != matrices[i];
            matrices[i] = matrix;
            if (boneBounds[i]?.Placed(matrix) is { } placed) all = all?.Including(placed) ?? placed;
        }
        Bounds = all ?? default;
    }

    /// <summary>The matrix that takes one vertex into the world.</summary>
    public Matrix4x4 Blend(Vector4 bones, Vector4 weights)
    {
        var sum = default(Matrix4x4);
        for (var i = 0; i < 4; i++)
        {
            if ((uint)bones[i] < matrices.Length) sum += matrices[(int)bones[i]] * weights[i];
        }
        return sum;
    }

    private protected override void Upload(IDeviceTexture copy, bool isNew)
    {
        if (!isNew && !hasMoved) return;

        for (var i = 0; i < matrices.Length; i++)
        {
            var columns = Matrix4x4.Transpose(matrices[i]);
            for (var column = 0; column < PixelsPerBone; column++) pixels[i * PixelsPerBone + column] = columns[column];
        }
        copy.Write(0, 0, Height, MemoryMarshal.AsBytes(pixels.AsSpan()));
        hasMoved = false;
    }

    /// <summary>Finds the box round the vertices that each bone moves. No pose can take a vertex outside all of them.</summary>
    private void Measure(Mesh mesh)
    {
        Array.Clear(boneBounds);
        for (var vertex = 0; vertex < mesh.VertexCount; vertex++)
        {
            var (position, bones, weights) = (mesh.Positions[vertex], mesh.BoneIndices[vertex], mesh.BoneWeights[vertex]);
            for (var i = 0; i < 4; i++)
            {
                if (weights[i] <= 0 || (uint)bones[i] >= boneBounds.Length) continue;

                ref var bounds = ref boneBounds[(int)bones[i]];
                bounds = bounds?.Including(position) ?? new Bounds(position, default);
            }
        }
    }
}
