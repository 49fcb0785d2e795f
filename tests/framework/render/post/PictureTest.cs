namespace Zorvan.Framework.Tests;

/// <summary>
/// A main camera at (0, 0, -10) that looks at black on real OpenGL, and a white square of side 2 at the origin.
/// </summary>
public abstract class PictureTest : IDisposable
{
    /// <summary>A little to the right of the square.</summary>
    protected static readonly Vector3 Beside = new(1.12f, 0, 0);

    protected readonly TestApp app = new();
    protected readonly TestScreen screen = new(400, 224);
    protected readonly Camera camera;
    protected readonly MeshRenderer square;

    protected PictureTest()
    {
        camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        (camera.Depth, camera.Background, camera.Transform.Position) = (-5, Color.Black, new Vector3(0, 0, -10));
        square = Square(Color.White, Vector3.Zero);
    }

    public void Dispose() => app.Dispose();

    protected static MeshRenderer Square(Color color, Vector3 position, float side = 2, string layer = "Default") =>
        Square(new Material(Shader.Unlit) { Color = color }, position, side, layer);

    protected static MeshRenderer Square(Material material, Vector3 position, float side = 2, string layer = "Default")
    {
        var quad = Primitives.Create(Primitive.Quad, material);
        quad.Transform.SetLocal(position, Quaternion.Identity, new Vector3(side));
        quad.SceneObject.Layer = Layers.Named(layer);
        return quad;
    }

    protected static Material MaterialOf(string shader) => new(Shader.Find(shader)!);

    protected static (int, int) SizeOf(Texture? texture) => (texture!.Width, texture.Height);

    protected float Light(Vector3 point) => TestScreen.Brightness(screen.At(camera, point));

    /// <summary>Steps, and keeps the screen for a person to look at.</summary>
    protected void Show(string name, int frames = 2)
    {
        app.Step(frames);
        screen.Save(name);
    }

    /// <summary>A point of the world, as a texture of the camera's view has it.</summary>
    protected Color Sample(Texture? texture, Vector3 point) =>
        texture!.Sample(camera.WorldToViewport(point).X, camera.WorldToViewport(point).Y);

    /// <summary>A hundred more rounds leave as many textures, materials and cameras as the first.</summary>
    protected static void AssertNoLeak(Action round)
    {
        round();
        var before = Census();
        for (var i = 0; i < 100; i++) round();
        Assert.Equal(before, Census());

        static (int, int, int) Census() =>
            (AssetLibrary.LiveCount<Texture>(), AssetLibrary.LiveCount<Material>(), World.FindAll<Camera>(true).Length);
    }
}
