/*
 * Draws particle emitters offscreen and judges them by the colour of single pixels. The
 * constructor aims an orthographic camera at the plane z = 0 over black; each test then creates
 * emitters from JSON, runs the engine, and reads points of the world through Glow or the screen's
 * middle.
 */
namespace Zorvan.Desktop.Tests;

public sealed class ParticlePictureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine exists before the screen, which has
    /// to be made after it.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly TestScreen screen = new(400, 200);
    private readonly Camera camera;

    public ParticlePictureTests()
    {
        camera = engine.Add<Camera>(view => (view.IsOrthographic, view.Clear, view.Background) = (true, CameraClear.Color,
            Color.Black));
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_changes_colour_and_size_over_its_life_and_faces_the_camera_unless_it_is_flat(bool isFlat)
    {
        var emitter = Emitter("""
            "bursts": [[0, 1]], "size": 2, "colorOverLife": [[0, "#f00"], [1, "#00f"]], "sizeOverLife": [[0, 1], [1, 4]]
            """);
        emitter.IsFlat = isFlat;
        engine.Step();
        TestScreen.AssertColor(Color.Red, screen.Middle with { A = 1 });
        // At size 2 the particle reaches 1 unit from its centre, so the point 2 units away is
        // still dark.
        Assert.Equal(0, Glow(2, 0));

        engine.RunFor(0.9f);
        TestScreen.AssertColor(new Color(0.1f, 0, 0.9f), screen.Middle with { A = 1 });
        // By now the size is 2 × 3.7 = 7.4, which covers the point.
        Assert.InRange(Glow(2, 0), 0.1f, 0.3f);

        // From the side, a flat particle is seen edge-on and leaves no blue pixel, while the other
        // turns with the camera.
        camera.Transform.Orbit(Vector3.Zero, Vector3.UnitY, 90);
        engine.Step();
        Assert.Equal(isFlat, screen.Count(color => color.B > 0.1f) == 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_spark_trails_behind_its_flight_and_is_mirrored_with_its_emitter(int side)
    {
        var emitter = Emitter(""" "bursts": [[0, 1]], "shape": "Cone", "angle": 0, "speed": 8, "stretch": 0.4, "size": 0.5 """);
        var character = new SceneObject().Transform;
        emitter.Transform.Reparent(character);
        (character.LocalScale, emitter.Transform.LocalEuler) = (new Vector3(side, 1, 1), new Vector3(0, 0, -45));

        engine.Step(31);

        Assert.All([1.1f, 1.7f, 2.3f], along => Assert.True(Glow(along * side, along) > 0.4f));
        // In turn: ahead of the spark, beside its path, and on the side it would take if mirrored
        // wrongly.
        Assert.Equal((0, 0, 0), (Glow(3.3f * side, 3.3f), Glow(1.7f * side, 2.3f), Glow(-1.7f * side, 1.7f)));
    }

    [Fact]
    public void Fire_adds_light_and_smoke_covers_it()
    {
        camera.Background = new Color(0.2f, 0.3f, 0.4f);
        Emitter("""
            "rate": 90, "loop": true, "shape": "Cone", "radius": 0.8, "angle": 8, "speed": [2, 5], "size": [1, 2],
            "color": "#ff6018",
            "colorOverLife": [[0, "#fff0"], [0.1, "#fff"], [1, "#f000"]], "sizeOverLife": [[0, 1], [1, 0.3]]
            """).Transform.Position = new Vector3(-6, -3, 0);
        Emitter("""
            "rate": 40, "loop": true, "glows": false, "shape": "Box", "speed": 3, "size": [2, 3], "color": "#000",
            "colorOverLife": [[0, "#fff0"], [0.2, "#fff"], [1, "#fff0"]]
            """).Transform.Position = new Vector3(6, -3, 0);
        Emitter("""
            "bursts": [[0.8, 60]], "shape": "Ring", "speed": [5, 22], "drag": 3, "gravity": 1, "stretch": 0.12, "size": 0.2,
            "color": "#fd8"
            """);

        engine.RunFor(1);

        screen.Save("particles");
        // The background has only 0.2 of red, so the fire must add the rest.
        Assert.True(screen.At(camera, new Vector3(-6, -2, 0)).R > 0.9f);
        // The bare background has a brightness of (0.2 + 0.3 + 0.4) / 3 = 0.3, which the black
        // smoke must hide.
        Assert.True(Glow(6, -2) < 0.1f);
    }

    private float Glow(float x, float y) => TestScreen.Brightness(screen.At(camera, new Vector3(x, y, 0)));

    /// <summary>
    /// The settings are the inside of a JSON object, without braces of their own.
    /// </summary>
    private ParticleEmitter Emitter(string settings) =>
        engine.Create($$"""{ "components": [{ "type": "ParticleEmitter", {{settings}} }] }""").Find<ParticleEmitter>()!;
}
