namespace Zorvan.Framework.Tests;

/// <summary>A small screen with a camera four units before the origin, and the default render settings.</summary>
public sealed class LitStage : TestApp
{
    public LitStage()
    {
        Screen = new TestScreen(64, 64);
        Camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        (Camera.Transform.Position, Camera.Depth, Camera.Background) = (new Vector3(0, 0, -4), -5, Color.Black);
        Settings = Add<RenderSettingsInstance>();
    }

    public TestScreen Screen { get; }

    public Camera Camera { get; }

    public RenderSettingsInstance Settings { get; }

    /// <summary>A dull grey ball that fills most of the picture.</summary>
    public MeshRenderer Ball(string shader)
    {
        var ball = Add<MeshRenderer>();
        (ball.Mesh, ball.Material) = (Load<Mesh>("meshes/sphere"), new Material(Shader.Find(shader)) { Color = Color.Grey });
        ball.Transform.LocalScale = new Vector3(3);
        return ball;
    }

    public static Texture Plain(Color color)
    {
        var texture = new Texture(1, 1);
        texture.Paint(0, 0, color);
        return texture;
    }

    /// <summary>The mean colour of the next frame.</summary>
    public Color Look()
    {
        Step();
        var pixels = Screen.Picture.AllPixels();
        return pixels.Aggregate((sum, pixel) => sum + pixel) * (1f / pixels.Length);
    }

    /// <summary>How much more a change adds to the picture's red than to its blue.</summary>
    public float Reddening(Action change)
    {
        var before = Look();
        change();
        var gain = Look() - before;
        return gain.R - gain.B;
    }
}
