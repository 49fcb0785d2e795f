/*
 * Checks how meshes, sprites, lines and custom draw sources reach the screen, and in which order
 * they cover each other. Scenes are built with the helpers of PixelTest and rendered with
 * engine.Step. Some tests probe single points, while others compare whole pictures or count pixels
 * to show that two ways of drawing agree.
 */
namespace Zorvan.Desktop.Tests;

public class RendererPixelTests : PixelTest
{
    [Fact]
    public void Transparent_things_blend_from_back_to_front_unless_their_order_says_otherwise()
    {
        Show(Paint(Color.Red.WithAlpha(0.5f), "Engine/UnlitTransparent"));
        // Blue is farther away and goes first, so the half-transparent red mixes with it to (0.5,
        // 0, 0.5). The higher sorting order then draws blue last, and being opaque it covers the
        // red.
        var far = Show(Paint(Color.Blue, "Engine/UnlitTransparent"), z: 1);
        engine.Step();
        Expect(new Color(0.5f, 0, 0.5f));

        far.SortingOrder = 1;
        engine.Step();
        Expect(Color.Blue);
    }

    [Fact]
    public void An_empty_slot_is_skipped_and_an_extra_one_coats_the_whole_mesh()
    {
        var coat = Paint(Color.Blue);
        var renderer = Show(Paint(Color.Red));
        // The matrix scales before it moves, so At(-1) is a mirrored quad around x = -1. Mirroring
        // reverses its winding, which the merge has to make up for, or the left half would be
        // culled.
        MeshPart At(float x) =>
            new(renderer.Mesh!, Matrix: Matrix4x4.CreateScale(x, 1, 1) * Matrix4x4.CreateTranslation(x, 0, 0));
        renderer.Mesh = Mesh.Merge([At(-1), At(1)], keepsPartsApart: true);
        renderer.Materials = [null, Paint(Color.Green)];
        engine.Step();
        Expect(Color.Black, x: -1);
        Expect(Color.Green, x: 1);

        // The mesh has two parts, so the third material belongs to none of them and is drawn over
        // the whole mesh. On the left, where the slot is empty, the blue can only come from it.
        renderer.Materials = [.. renderer.Materials, coat];
        engine.Step();
        Expect(Color.Blue, x: -1);
        Expect(Color.Blue, x: 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_skinned_mesh_follows_hundreds_of_bones_and_its_shapes_exactly_as_its_baked_pose(float mirror)
    {
        // Works on a copy, because the bones and shapes added below must not end up in the
        // primitive's own mesh.
        var mesh = Primitives.MeshOf(Primitive.Sphere).Copy();
        mesh.BindPoses.Resize(500).Fill(Matrix4x4.Identity);
        mesh.BoneIndices.Resize(mesh.VertexCount).Fill(new Vector4(0, 499, 0, 0));
        foreach (var position in mesh.Positions.Span)
        {
            // The sphere's y runs from -0.5 to 0.5, so the two weights stay within 0 and 1 and add
            // up to 1. The bottom follows bone 0 and the top bone 499, the last one.
            mesh.BoneWeights.Add(new Vector4(0.5f - position.Y, 0.5f + position.Y, 0, 0));
        }
        mesh.BlendShapes.Add(new BlendShape("drop", [.. Enumerable.Repeat(-Vector3.UnitY, mesh.VertexCount)], []));
        var skinned = engine.Add<SkinnedMeshRenderer>(added =>
            (added.Mesh, added.Material) = (mesh, Paint(Color.White, "Engine/Lit")));
        skinned.Bones = [.. Enumerable.Range(0, 500).Select(_ => new SceneObject("Bone", skinned.Transform).Transform)];
        skinned.Transform.SetLocal(
            new Vector3(0.2f, 0, 0), Rotations.FromEuler(0, 20, 0), new Vector3(1.5f * mirror, 1.5f, 1.5f));
        engine.Add<Light>().Transform.Euler = new Vector3(30, 30, 0);
        engine.Step();
        var atRest = screen.Picture.AllPixels();

        skinned.Bones[499]!.LocalPosition = new Vector3(0.5f, 0, 0);
        skinned.SetShapeWeight(0, 10);
        engine.Step();
        var posed = screen.Picture.AllPixels();
        skinned.Enabled = false;
        // The baked mesh already contains the object's scale, so it is placed by position and
        // rotation alone; using the full transform would scale it twice.
        var unscaled = Transform.Compose(skinned.Transform.Position, skinned.Transform.Rotation, Vector3.One);
        Draw.Mesh(skinned.Bake(), unscaled, skinned.Material!);
        engine.Step();

        // Guards the next check: two pictures that agree prove nothing unless the pose has visibly
        // changed.
        Assert.True(Differences(atRest, posed) > 1000);
        Assert.True(Differences(posed, screen.Picture.AllPixels()) < 20);
        Assert.True(BrightnessAt(0.2f + 0.3f * mirror) > 0.7f);
        // Bone 499 carries the top of the sphere to about this x, where it would reach y = 0.75.
        // Black at 0.7 shows that the shape has pulled it down.
        Expect(Color.Black, 0.2f + 0.7f * mirror, 0.7f);

        static int Differences(Color[] a, Color[] b) => a.Zip(b).Count(pair => MathF.Abs(pair.First.R - pair.Second.R) > 0.15f);
    }

    [Fact]
    public void Sprites_lines_and_debug_lines_are_drawn_where_they_belong()
    {
        var sheet = Pixels(3, Color.Blue, Color.White, Color.Green);
        // The area takes the white and green pixels, 2 by 1, which at 2 pixels per unit is 1 by
        // 0.5. Mirroring about the corner pivot puts it left of x = 0 with white nearest to it,
        // and the yellow tint leaves green as it is.
        var sprite = new Sprite(sheet) { Area = new Rect(1, 0, 2, 1), Density = 2, Pivot = default };
        engine.Add<SpriteRenderer>(added => (added.Sprite, added.MirrorsX, added.Color) = (sprite, true, Color.Yellow));
        engine.Add<LineRenderer>(line => (line.Points, line.FirstWidth, line.LastWidth, line.FirstColor, line.LastColor) =
            ([new(0, -0.5f, 0), new(2, -0.5f, 0)], 0.8f, 0, Color.Red, Color.Blue));
        Draw.Line(new Vector3(-2, 0.81f, 0), new Vector3(2, 0.81f, 0), Color.White);

        engine.Step();

        Expect(Color.Yellow, -0.25f, 0.25f);
        Expect(Color.Green, -0.75f, 0.25f);
        // Halfway along, the width has shrunk from 0.8 to 0.4, so the line covers y from -0.7 to
        // -0.3: -0.65 is inside and -0.75 outside.
        Expect(new Color(0.5f, 0, 0.5f), 1, -0.65f);
        Expect(Color.Black, 1, -0.75f);
        Expect(Color.White, y: 0.81f);
        // A debug line lasts a single frame, so the next one is black here.
        engine.Step();
        Expect(Color.Black, y: 0.81f);
    }

    [Fact]
    public void A_draw_source_masks_with_the_stencil_and_the_scissor_in_the_order_it_adds()
    {
        var (quad, material) = (Primitives.MeshOf(Primitive.Quad), Material.Plain(Shader.Sprite));
        Draw.Sources.Add(new Source(
            new DrawItem(quad, material, Matrix4x4.Identity)
            {
                Stencil = new Stencil(Comparison.Always, 1, StencilChange.Replace),
                Channels = ColorChannels.None,
            },
            new DrawItem(quad, material, Matrix4x4.CreateScale(9))
            {
                Stencil = new Stencil(Comparison.Equal, 1),
                Scissor = new Rect(100, 0, 100, 100),
                Texture = Pixels(1, Color.Red),
            }));

        engine.Step(2);

        Expect(Color.Red, x: 0.25f);
        // The scissor keeps columns 100 to 199, the right half of the marked square: 25 by 50
        // pixels.
        Assert.Equal(25 * 50, screen.Count(pixel => pixel != Color.Black));
    }

    [Fact]
    public void A_static_batch_looks_the_same_in_one_draw_and_can_still_hide_a_part()
    {
        var (root, material) = (new SceneObject(), Paint(Color.Red));
        MeshRenderer[] parts = [Show(material, x: -1.5f), Show(material), Show(material, x: 1.5f)];
        foreach (var part in parts) part.Transform.Reparent(root.Transform);
        engine.Step();
        var (apart, draws) = (screen.Picture.AllPixels(), Graphics.DrawCalls);

        StaticBatch.Freeze(root);
        engine.Step();
        // DrawCalls keeps counting across frames, so the difference between the two readings is
        // what the last frame drew.
        Assert.Equal(1, Graphics.DrawCalls - draws);
        Assert.Equal(apart, screen.Picture.AllPixels());

        parts[1].Enabled = false;
        engine.Step();
        Expect(Color.Black);
        Expect(Color.Red, x: 1.5f);
    }

    [Fact]
    public void A_mesh_with_a_wild_index_is_reported_once_and_not_drawn()
    {
        // The quad's vertices are 0 to 3, so 4 is the first index out of range. It spoils only the
        // second triangle, yet the whole mesh must stay undrawn.
        Show(Paint(Color.Red)).OwnMesh!.Indices[5] = 4;

        engine.Step(2);

        engine.Log.TakeError("past its 4 vertices");
        Assert.Equal(0, screen.Count(pixel => pixel != Color.Black));
    }

    private sealed class Source(params DrawItem[] items) : IDrawSource
    {
        public void AddDraws(Camera camera, DrawList draws) => Array.ForEach(items, item => draws.Add(item));
    }
}
