/*
 * Measures how lights, shadows and lightmaps brighten a white wall that fills the view. The
 * constructor builds the wall and turns the ambient light off, so a test sees only the light it
 * adds. Expected values follow from the angle or distance between light and wall, and are read
 * back after engine.Step.
 */
namespace Zorvan.Desktop.Tests;

public class LightingPixelTests : PixelTest
{
    private readonly MeshRenderer wall;

    public LightingPixelTests()
    {
        wall = Show(Paint(Color.White, "Engine/Lit"));
        (Lighting.Ambient, wall.Transform.LocalScale) = (Color.Black, new Vector3(4, 2, 1));
    }

    [Fact]
    public void A_directional_light_shades_by_angle_and_only_its_layers()
    {
        // At 60 degrees to the wall's normal the light keeps cos 60 = 0.5 of its yellow, and the
        // blue ambient light is added to that.
        var light = engine.Add<Light>(added => (added.Color, added.Transform.Euler) = (Color.Yellow, new Vector3(0, 60, 0)));
        Lighting.Ambient = Color.Blue;
        engine.Step();
        Expect(new Color(0.5f, 0.5f, 1));

        light.LayerMask = Layers.Bit(3);
        engine.Step();
        Expect(Color.Blue);
    }

    [Fact]
    public void The_strongest_point_light_fades_with_distance_and_falls_back_to_the_vertices()
    {
        // The strong light comes last, so it cannot be chosen merely for being added first.
        foreach (var intensity in (float[])[0.01f, 0.01f, 0.01f, 0.01f, 1])
        {
            engine.Add<Light>(added => (added.Kind, added.Range, added.Intensity) = (LightKind.Point, 1.5f, intensity))
                .Transform.Position = new Vector3(0, 0, -0.5f);
        }
        engine.Step();
        Assert.InRange(BrightnessAt(0), 0.75f, 0.85f);
        Assert.InRange(BrightnessAt(0.7f), 0.1f, 0.4f);
        // The light is 0.5 in front of the wall, so this point is √(1.5² + 0.5²) ≈ 1.58 away,
        // beyond the range of 1.5.
        Assert.Equal(0, BrightnessAt(1.5f));

        // Without pixel lights only the wall's corners are lit. They are about 2.3 away, out of
        // range, so even the middle goes dark.
        Lighting.PixelLightCount = 0;
        engine.Step();
        Assert.Equal(0, BrightnessAt(0));
    }

    [Fact]
    public void A_lightmap_tile_takes_the_place_of_the_ambient_light()
    {
        (Lighting.Ambient, Lighting.Lightmaps) = (Color.White, [null, Pixels(2, Color.Red, new Color(0, 0.25f, 0))]);
        (wall.LightmapIndex, wall.LightmapTiling) = (1, new Vector4(0.5f, 1, 0.5f, 0));

        engine.Step();

        Expect(new Color(0, 0.5f, 0), x: -1);
    }

    [Theory]
    [InlineData(Shadows.None, 1)]
    [InlineData(Shadows.Hard, 0.7f)]
    [InlineData(Shadows.Soft, 0.7f)]
    public void A_thing_outside_the_view_casts_a_shadow_of_the_lights_strength(Shadows shadows, float share)
    {
        engine.Add<Light>(added =>
            (added.Shadows, added.ShadowStrength, added.Transform.Euler) = (shadows, 0.3f, new Vector3(0, 45, 0)));
        // The light travels equally along x and z, so this shadow lands at -3 + 4.2 = 1.2 on the
        // wall. The sphere ends at x = -2.5, left of the view's edge at -2.
        Show(wall.Material!, x: -3, z: -4.2f, shape: Primitive.Sphere);

        engine.Step();

        Assert.Equal(0.707f, BrightnessAt(-1.2f), 0.01f);
        Assert.Equal(0.707f * share, BrightnessAt(1.2f), 0.01f);
    }

    [Fact]
    public void Every_primitive_shows_its_outside()
    {
        Screen.Resize(900, 300);
        (camera.IsOrthographic, camera.FieldOfView, Lighting.Ambient) = (false, 30, new Color(0.2f, 0.2f, 0.3f));
        camera.Transform.Position = new Vector3(0, 3, -7);
        camera.Transform.Face(Vector3.Zero);
        wall.Transform.SetLocal(-Vector3.UnitY, Rotations.FromEuler(90, 0, 0), new Vector3(14, 6, 1));
        engine.Add<Light>(added => (added.Shadows, added.Transform.Euler) = (Shadows.Soft, new Vector3(45, 35, 0)));
        var material = Paint(new Color(1, 0.6f, 0), "Engine/Lit");
        material.Texture = Pixels(2, Color.White, Color.White, new Color(1, 0, 0), Color.White);
        var shapes = Array.ConvertAll(
            Enum.GetValues<Primitive>(), shape => Show(material, x: (int)shape * 1.6f - 4, shape: shape));

        engine.Step();

        screen.Save("primitives");
        // The material has no blue, while the floor reflects the blue ambient light and the
        // background has no red. A hole in a shape therefore fails one of the two conditions.
        Assert.All(shapes, shape => Assert.True(screen.At(camera, shape.Transform.Position) is { R: > 0.5f, B: 0 }, shape.Name));
    }
}
