/*
 * Gives each test a fresh engine, screen and camera, since xunit builds a new instance for every
 * test case. A derived test places objects with Show, runs engine.Step, and then reads the
 * finished picture through Expect or BrightnessAt. Those two turn a world position into a pixel
 * with the shared camera, so a test that moves it also moves its probes.
 */
namespace Zorvan.Desktop.Tests;

/// <summary>A game on real OpenGL, with an orthographic camera that shows x from -2 to 2 and y from -1 to 1 on black.</summary>
public abstract class PixelTest : IDisposable
{
    protected readonly TestEngine engine = new(typeof(GameApp).Assembly);
    protected readonly TestScreen screen = new();
    protected readonly Camera camera;

    /// <summary>
    /// Runs before the constructor of a derived class, which can therefore already add objects.
    /// </summary>
    protected PixelTest() => camera = AddCamera();

    public void Dispose() => engine.Dispose();

    protected Camera AddCamera() => engine.Add<Camera>(added =>
    {
        (added.IsOrthographic, added.OrthographicSize, added.Background) = (true, 1, Color.Black);
        added.Transform.Position = new Vector3(0, 0, -5);
    });

    protected static Material Paint(Color color, string shader = "Engine/Unlit") => new(Shader.Find(shader)) { Color = color };

    protected static MeshRenderer Show(Material material, float x = 0, float y = 0, float z = 0, Primitive shape = Primitive.Quad)
    {
        var renderer = Primitives.Create(shape, material);
        renderer.Transform.Position = new Vector3(x, y, z);
        return renderer;
    }

    /// <summary>
    /// Colours run row by row from the bottom, so with width 2 the third one is the upper left. The
    /// height is the count divided by the width, and point filtering keeps the pixels from mixing.
    /// </summary>
    protected static Texture Pixels(int width, params Color[] colors)
    {
        var texture = new Texture(width, colors.Length / width) { Filter = TextureFilter.Point };
        texture.PaintAll(colors);
        return texture;
    }

    /// <summary>A shader whose fragment colour is the given expression. One named "Blit" covers its target.</summary>
    protected Shader Write(string header, string color, string declarations = "", string name = "Test")
    {
        // A blit's vertices are used as clip positions directly; any other shader goes through the
        // object's and the camera's transforms.
        var position = name == "Blit" ? "vec4(aPosition, 1)" : "clipPosition(worldPosition())";
        // Each "; " in the header becomes a line break. The name decides the file, so a test that
        // needs two shaders at once must name them differently.
        engine.Write($"shaders/{name}.shader", $$"""
            shader "{{name}}"
            {{header.Replace("; ", "\n")}}
            ---
            #include "common.glsl"
            {{declarations}}
            VARYING vec2 vUv;
            #ifdef VERTEX
            void main() { vUv = aUv; gl_Position = {{position}}; }
            #else
            void main() { oColor = {{color}}; }
            #endif
            """);
        return Shader.Find(name)!;
    }

    protected void Expect(Color color, float x = 0, float y = 0) =>
        TestScreen.AssertColor(color, screen.At(camera, new Vector3(x, y, 0)));

    protected float BrightnessAt(float x, float y = 0) => TestScreen.Brightness(screen.At(camera, new Vector3(x, y, 0)));
}
