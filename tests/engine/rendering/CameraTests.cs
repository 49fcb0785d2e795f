/*
 * Checks what a camera computes and what it draws without a window. The first tests compare its
 * projections with figures worked out by hand; the others step the engine and read the hooks that
 * were heard, the draws recorded by the headless graphics or the camera's own list of drawn items.
 * The shared camera stands at z = −10 and looks along positive z unless a test moves it.
 */
namespace Zorvan.Engine.Tests;

public class CameraTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Camera camera;

    public CameraTests() => (camera = engine.Add<Camera>()).Transform.Position = new Vector3(0, 0, -10);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_go_to_the_screen_and_back_and_rays_pass_through_them(bool isOrthographic)
    {
        (camera.IsOrthographic, camera.Viewport) = (isOrthographic, new Rect(0.5f, 0, 0.5f, 1));
        // The scale of 3 must not reach the result: the point is built from position and rotation
        // alone, 1 right, 2 up and 8 ahead of the camera.
        camera.Transform.SetLocal(new Vector3(1, 2, 3), Rotations.FromEuler(10, 70, 5), new Vector3(3));
        var point = camera.Transform.Position + camera.Transform.Rotation.Turn(new Vector3(1, 2, 8));

        var pixel = camera.WorldToScreen(point);
        var ray = camera.RayThrough(pixel.XY());

        // The viewport is the right half of a screen 750 pixels high, centred on (1000.5, 375).
        // Half its height, 375 pixels, spans 5 units in the orthographic view and 8 × tan 30° in
        // the perspective one; depth stays in units.
        var pixelsPerUnit = 375 / (isOrthographic ? 5 : 8 * MathF.Tan(30 * Maths.ToRadians));
        Assert.True(
            Vector3.Distance(new Vector3(1000.5f + pixelsPerUnit, 375 + 2 * pixelsPerUnit, 8), pixel) < 0.01f, $"{pixel}");
        Assert.True(Vector3.Distance(point, camera.ScreenToWorld(pixel)) < 1e-3f);
        Assert.True(Vector3.Distance(point, ray.At(Vector3.Distance(ray.Origin, point))) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_looks_along_negative_z_into_a_clip_depth_of_minus_one_to_one(bool isOrthographic)
    {
        (camera.IsOrthographic, camera.Near, camera.Far) = (isOrthographic, 1, 20);
        (camera.View, camera.Projection) = (Matrix4x4.Identity, Matrix4x4.Identity);
        camera.ResetView();
        camera.ResetProjection();

        Assert.Equal(-10, Vector3.Transform(Vector3.Zero, camera.View).Z);
        // From z = −10, the near plane at 1 lies at z = −9 and the far plane at 20 lies at z = 10.
        Assert.Equal(-1, ClipDepth(-9), 1e-5f);
        Assert.Equal(1, ClipDepth(10), 1e-5f);

        // Vectors are rows here, so the view comes before the projection. The pattern always
        // matches and only gives the result a name.
        float ClipDepth(float z) =>
            Vector4.Transform(new Vector3(0, 0, z), camera.View * camera.Projection) is var clip ? clip.Z / clip.W : 0;
    }

    [Fact]
    public void Headless_objects_hear_when_they_are_seen_and_unseen()
    {
        var cube = Primitives.Create(Primitive.Cube);
        var heard = cube.SceneObject.Add<Listener>().Heard;
        // Both listeners write to one list, which makes the order of hooks across the two objects
        // visible.
        camera.SceneObject.Add<Listener>().Heard = heard;

        Assert.Equal("cull seen draw after", After(() => { }));
        // The cube's centre is out of view, but its left edge at 10.4 is inside the half width of
        // about 10.8 at its far face. At x = 12 the edge is at 11.5 and the cube is gone.
        Assert.Equal("cull draw after", After(() => cube.Transform.Position = new Vector3(10.9f, 0, 0)));
        Assert.Equal("cull after unseen", After(() => cube.Transform.Position = new Vector3(12, 0, 0)));
        // The mask has a bit for each layer: 1 admits layer 0 only, so a cube on layer 1 stays
        // hidden, and 2 admits it. It was unseen already and does not hear so again.
        Assert.Equal(
            "cull after", After(() => (cube.Transform.Position, cube.SceneObject.Layer, camera.LayerMask) = (default, 1, 1)));
        Assert.Equal("cull seen draw after", After(() => camera.LayerMask = 2));
        // Disabling tells the cube before the frame begins to cull, unlike a move out of view,
        // which is noticed during the frame.
        Assert.Equal("unseen cull after", After(() => cube.Enabled = false));

        string After(Action change)
        {
            heard.Clear();
            change();
            engine.Step();
            return string.Join(' ', heard);
        }
    }

    [Fact]
    public void A_headless_frame_draws_what_a_window_would_and_keeps_it()
    {
        var cube = Primitives.Create(Primitive.Cube);
        engine.Step();

        var draw = Assert.Single(engine.HeadlessGraphics.Draws);
        Assert.Equal(new TextureShape(Screen.Width, Screen.Height, TextureFormat.Rgba), draw.Target);
        Assert.Equal((cube.Mesh!.VertexCount, cube.Mesh.Indices.Count), (draw.Vertices, draw.Indices.Count));

        // The list empties once the cube leaves the view, so it holds the draws of the latest
        // frame and does not pile up.
        cube.Transform.Position = new Vector3(12, 0, 0);
        engine.Step();
        Assert.Empty(engine.HeadlessGraphics.Draws);
    }

    [Fact]
    public void A_headless_frame_refuses_a_mesh_whose_index_points_past_its_vertices_as_a_window_does()
    {
        var cube = Primitives.Create(Primitive.Cube);
        cube.Mesh = cube.Mesh!.Copy();
        // Valid indices end at the vertex count minus one, so this is the smallest index that is
        // out of range. It goes into a copy, which keeps the primitive's mesh intact.
        cube.Mesh.Indices[0] = cube.Mesh.VertexCount;

        engine.Step();

        Assert.Empty(engine.HeadlessGraphics.Draws);
        engine.Log.TakeError($"An index of the mesh points past its {cube.Mesh.VertexCount} vertices.");
    }

    [Fact]
    public void Opaque_things_come_by_queue_and_material_and_transparent_ones_by_layer_order_queue_and_distance()
    {
        SortingLayers.Define("Behind", "Default");
        Material first = new(Shader.Lit), second = new(Shader.Lit), glass = new(Shader.Sprite);
        // The set-ups stand in the expected drawing order. The two users of the first material
        // stay together although the second material's cube lies between them in depth. Among the
        // transparent ones the layer outranks an order of 9, the farther cube goes first within a
        // queue, and a higher order comes last even at z = 9.
        Action<Renderer>[] setUps =
        [
            each => each.Material = new Material(Shader.Lit) { Queue = 1999 },
            each => each.Material = first,
            each => (each.Material, each.Transform.Position) = (first, new Vector3(0, 0, 2)),
            each => (each.Material, each.Transform.Position) = (second, new Vector3(0, 0, 1)),
            each => (each.SortingLayer, each.SortingOrder) = ("Behind", 9),
            each => each.Transform.Position = new Vector3(0, 0, 1),
            each => each.Transform.Position = default,
            each => (each.Material, each.Transform.Position) =
                (new Material(Shader.Sprite) { Queue = 3001 }, new Vector3(0, 0, 5)),
            each => (each.SortingOrder, each.Transform.Position) = (1, new Vector3(0, 0, 9)),
        ];
        // Creation runs opposite to the expected order, so a camera that merely drew in order of
        // creation would fail.
        var renderers = setUps.Select(_ => Primitives.Create(Primitive.Cube, glass)).ToArray().Reverse().ToArray();
        foreach (var (setUp, renderer) in setUps.Zip(renderers)) setUp(renderer);

        engine.Step();

        Assert.Equal(renderers, camera.Drawn.Select(item => item.Renderer));
    }

    private sealed class Listener : Component
    {
        public List<string> Heard = [];

        protected override void OnBeforeCulling() => Heard.Add("cull");

        protected override void OnAfterRender() => Heard.Add("after");

        protected override void OnAboutToDraw(Camera camera) => Heard.Add("draw");

        protected override void OnSeenByCamera() => Heard.Add("seen");

        protected override void OnUnseenByCamera() => Heard.Add("unseen");
    }
}
