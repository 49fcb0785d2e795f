/*
 * Merges two skinned quads, one with vertex colours and one without, and checks how the second
 * part's data is renumbered and the gaps are filled.
 */
namespace Zorvan.Engine.Tests;

public class MeshTests
{
    [Fact]
    public void Merging_shifts_bones_fills_out_missing_lists_and_joins_shapes_by_name()
    {
        using var engine = new TestEngine();
        Mesh plain = SkinnedQuad(), coloured = SkinnedQuad();
        coloured.Colors.Resize(4).Fill(Color.Red);

        var merged = Mesh.Merge([new(plain), new(coloured)], keepsPartsApart: true);

        // Each quad has 4 vertices, 6 indices and 2 bind poses. The second part's indices
        // therefore start at 6 and are raised by 4, and its bone 1 becomes bone 3.
        Assert.Equal((4, new IndexRange(6, 6), 4), (merged.BindPoses.Count, merged.SubMesh(1), merged.Indices[6]));
        Assert.Equal((1, 3), (merged.BoneIndices[3].X, merged.BoneIndices[4].X));
        // The plain quad has no colours, so its vertices are filled with white.
        Assert.Equal((Color.White, Color.Red), (merged.Colors[3], merged.Colors[4]));
        Assert.Equal(Vector3.One, Assert.Single(merged.BlendShapes).Positions[4]);

        static Mesh SkinnedQuad()
        {
            var mesh = Primitives.MeshOf(Primitive.Quad).Copy();
            mesh.BindPoses.Add(Matrix4x4.Identity, Matrix4x4.Identity);
            mesh.BoneIndices.Resize(4).Fill(Vector4.UnitX);
            mesh.BoneWeights.Resize(4).Fill(Vector4.UnitX);
            mesh.BlendShapes.Add(new BlendShape("smile", [Vector3.One, default, default, default], []));
            return mesh;
        }
    }
}
