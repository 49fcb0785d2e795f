using Zorvan.Desktop;

namespace Zorvan.Testing;

/// <summary>
/// Gives the running test game a real OpenGL device, and reads back what it drew. Make one after the game's fixture;
/// it needs no disposing. With the variable ZORVAN_PICTURES set to a folder, <see cref="Save"/> writes pictures there.
/// </summary>
public sealed class TestScreen
{
    // A context belongs to one thread, and tests run on any.
    [ThreadStatic] private static OffscreenGraphics? graphics;

    private Texture? shot;
    private long shotAfterDraws;
    private int shotInFrame;

    public TestScreen(int width = 200, int height = 100)
    {
        Graphics.Device = (graphics ??= new OffscreenGraphics()).Device;
        Screen.Resize(width, height);
    }

    /// <summary>What the screen shows now. Later frames do not change it.</summary>
    public Texture Picture
    {
        get
        {
            if (shot is null || (shotAfterDraws, shotInFrame) != (Graphics.DrawCalls, Clock.Frame)) shot = Graphics.ReadScreen();
            (shotAfterDraws, shotInFrame) = (Graphics.DrawCalls, Clock.Frame);
            return shot;
        }
    }

    public Color Middle => At(Screen.Width / 2, Screen.Height / 2);

    /// <summary>From the bottom left.</summary>
    public Color At(int x, int y) => Picture.PixelAt(x, y);

    /// <summary>The pixel where a camera shows a point of the world.</summary>
    public Color At(Camera camera, Vector3 point) => At((int)camera.WorldToScreen(point).X, (int)camera.WorldToScreen(point).Y);

    public int Count(Func<Color, bool> test) => Picture.AllPixels().Count(test);

    /// <summary>Keeps the screen, or a texture, as a PNG file for a person to look at.</summary>
    public void Save(string name, Texture? texture = null)
    {
        if (Environment.GetEnvironmentVariable("ZORVAN_PICTURES") is not { Length: > 0 } folder) return;

        File.WriteAllBytes(
            Path.Combine(Directory.CreateDirectory(folder).FullName, $"{name}.png"), (texture ?? Picture).EncodePng());
    }

    public static float Brightness(Color color) => (color.R + color.G + color.B) / 3;

    /// <summary>Asserts that each of the four channels is near enough.</summary>
    public static void AssertColor(Color expected, Color actual, float tolerance = 0.02f) => Assert.True(
        Vector4.LessThanOrEqualAll(Vector4.Abs(expected - actual), new Vector4(tolerance)),
        $"Expected {expected}, but saw {actual}.");
}
