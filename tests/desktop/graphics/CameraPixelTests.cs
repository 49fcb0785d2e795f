/*
 * Renders small scenes through one or two cameras and checks pixels of the result, from clearing
 * and viewports to render targets, image effects, replacement shaders and the sky. The tests
 * arrange objects with the helpers of PixelTest, run frames with engine.Step and compare colours
 * afterwards. Hooked and Effect pass the engine's callbacks on to delegates, so a test can write
 * its camera code in place.
 */
namespace Zorvan.Desktop.Tests;

public class CameraPixelTests : PixelTest
{
    /// <summary>
    /// Red lies in front of green but is drawn by the earlier camera. Clearing colour wipes the red
    /// away; clearing only depth keeps it, yet lets the farther green through; clearing nothing
    /// leaves red's depth in force, which hides the green.
    /// </summary>
    [Theory]
    [InlineData(CameraClear.Color, 0, 1)]
    [InlineData(CameraClear.Depth, 1, 1)]
    [InlineData(CameraClear.Nothing, 1, 0)]
    public void A_later_camera_clears_as_it_is_told(CameraClear clear, float redLeft, float greenShown)
    {
        Show(Paint(Color.Red)).Transform.LocalScale = new Vector3(3, 1, 1);
        // The camera looks along positive z from -5, so z = 1 is behind the red quad.
        Show(Paint(Color.Green), z: 1).SceneObject.Layer = 1;
        (camera.Depth, camera.Clear, camera.LayerMask) = (1, clear, Layers.Bit(1));
        AddCamera().LayerMask = Layers.Bit(0);

        engine.Step();

        Expect(new Color(redLeft, 0, 0), x: 1);
        Expect(new Color(1 - greenShown, greenShown, 0));
    }

    [Fact]
    public void A_viewport_confines_the_camera_and_the_screen_follows_a_resize()
    {
        (camera.Viewport, camera.Background) = (new Rect(0.5f, 0, 0.5f, 1), Color.Blue);
        engine.Step();
        // The viewport is a share of the screen, so the right half of 60 by 40 must become 30 by
        // 40, starting at column 30.
        Screen.Resize(60, 40);
        engine.Step();

        Assert.Equal(30 * 40, screen.Count(pixel => pixel == Color.Blue));
        Assert.Equal((Color.Black, Color.Blue), (screen.At(29, 20), screen.At(30, 20)));
    }

    [Fact]
    public void A_mirrored_view_rendered_before_culling_shows_in_the_same_frame()
    {
        Show(Paint(Color.Red), y: 0.5f).SceneObject.Layer = 1;
        var mirror = AddCamera();
        // An inactive camera is not rendered by the engine, which leaves the only rendering to the
        // explicit call in the hook.
        mirror.SceneObject.SetActive(false);
        (mirror.Target, mirror.View) = (new RenderTexture(64, 32), Matrix4x4.CreateScale(1, -1, 1) * camera.View);
        Show(new Material(Write("", "texture(_Mirror, targetUv())", "uniform sampler2D _Mirror;")), z: 1)
            .Transform.LocalScale = new Vector3(4, 2, 1);
        // The camera itself must not see the red quad on layer 1, so any red on the screen has
        // come through the mirror's texture.
        camera.LayerMask = Layers.Bit(0);
        camera.SceneObject.Add<Hooked>().BeforeCulling = () =>
        {
            // Negating y reverses the winding of every triangle, so culling is inverted for the
            // mirror alone and put back before the camera draws its own scene.
            Graphics.InvertsCulling = true;
            mirror.Render();
            Graphics.InvertsCulling = false;
            Shader.Globals.SetTexture("_Mirror", mirror.Target);
        };

        engine.Step(2);

        Expect(Color.Red, y: -0.5f);
        Expect(Color.Black, y: 0.5f);
    }

    [Fact]
    public void Separate_buffers_hold_colour_and_depth_until_a_hook_blits_them()
    {
        var (color, depth) = (new RenderTexture(200, 100), new RenderTexture(200, 100, format: TextureFormat.Depth));
        (camera.Near, camera.Far) = (0, 10);
        camera.SetBuffers(color, depth);
        Show(Paint(Color.Green));
        engine.Step();
        Expect(Color.Black);

        var mix = new Material(Write(
            "property _MainTex texture; property _Depth texture",
            "texture(_MainTex, vUv) + vec4(texture(_Depth, vUv).r, 0, 0, 0)", name: "Blit"));
        mix.SetTexture("_Depth", depth);
        camera.SceneObject.Add<Hooked>().AfterRender = () => Draw.Blit(color, null, mix);
        engine.Step();

        Expect(new Color(0.5f, 1, 0));
        Expect(Color.Red, x: 1);
    }

    [Fact]
    public void Image_effects_chain_in_component_order_and_a_failing_one_passes_the_picture_on()
    {
        Show(Paint(Color.Red), y: 0.5f);
        // Pass 0 turns red into green and pass 1 adds half red, giving (0.5, 1, 0). In the
        // opposite order the added red would end up in green as well, so the result proves the
        // order.
        var steps = new Material(Write(
            "property _MainTex texture; pass F=c.brga; pass F=c+vec4(0.5,0,0,0)",
            "F", "#define c texture(_MainTex, vUv)", "Blit"));
        camera.SceneObject.Add<Effect>().Apply = (source, destination) => Draw.Blit(source, destination, steps, 0);
        camera.SceneObject.Add<Effect>().Apply = (_, _) => throw new InvalidOperationException("broken effect");
        camera.SceneObject.Add<Effect>().Apply = (source, destination) => Draw.Blit(source, destination, steps, 1);
        // This one has no delegate and would throw if it were called, so it also checks that a
        // disabled effect is left out.
        camera.SceneObject.Add<Effect>().Enabled = false;

        engine.Step();

        engine.Log.TakeError("broken effect");
        Expect(new Color(0.5f, 1, 0), y: 0.5f);
        Expect(new Color(0.5f, 0, 0), y: -0.5f);
    }

    [Theory]
    [InlineData("RenderType", "Opaque", "Transparent")]
    [InlineData("Queue", "background solid", "transparent")]
    public void A_replacement_shader_matches_by_tag_and_keeps_the_materials_values(string tag, string first, string second)
    {
        Show(Paint(Color.Red), x: -1.5f);
        Show(Paint(Color.Red, "Engine/UnlitTransparent"));
        Show(Paint(Color.Red, "Engine/UnlitCutout"), x: 1.5f);
        // The swizzles show which variant was chosen: red becomes green through grba and blue
        // through bgra. The cutout quad matches neither tag and must stay undrawn.
        var replacement = Write(
            $"property _Color color; variant; tag {tag} {first}; define C=_Color.grba; "
                + $"variant; tag {tag} {second}; define C=_Color.bgra",
            "C");

        camera.Render(replacement, tag);

        Expect(Color.Green, x: -1.5f);
        Expect(Color.Blue);
        Expect(Color.Black, x: 1.5f);
        // An ordinary frame brings the cutout quad back in its own red, so the replacement held
        // for that one call only.
        engine.Step();
        Expect(Color.Red, x: 1.5f);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(0, -90, 1)]
    [InlineData(-90, 0, 2)]
    [InlineData(90, 0, 3)]
    [InlineData(0, 0, 4)]
    [InlineData(0, 180, 5)]
    public void The_sky_shows_each_face_upright_behind_the_scene(float pitch, float yaw, int face)
    {
        // Only the third of four pixels is coloured, and its red names the face: face 3 gets 0.6.
        // The colour must turn up at the upper left and not at the upper right or lower left,
        // which catches a turned or mirrored face.
        var faces = Enumerable.Range(0, 6).Select(i => Pixels(2, Color.Black, Color.Black, new Color(i / 5f, 1, 0), Color.Black));
        Lighting.Sky = new Material(Shader.Find("Engine/Sky"));
        Lighting.Sky.SetTexture("_Cube", new CubeMap { Faces = [.. faces], Filter = TextureFilter.Point });
        (camera.IsOrthographic, camera.Transform.Euler) = (false, new Vector3(pitch, yaw, 0));
        // Placed in the camera's own space, the cube stays in the middle for every angle and must
        // cover the sky there.
        Show(Paint(Color.Blue), shape: Primitive.Cube).Transform.Position = camera.Transform.PointToWorld(new Vector3(0, 0, 9));

        engine.Step();

        TestScreen.AssertColor(new Color(face / 5f, 1, 0), screen.At(70, 80));
        Assert.Equal((Color.Black, Color.Black, Color.Blue), (screen.At(130, 80), screen.At(70, 20), screen.Middle));
    }

    private sealed class Hooked : Component
    {
        public Action? BeforeCulling, AfterRender;

        protected override void OnBeforeCulling() => BeforeCulling?.Invoke();

        protected override void OnAfterRender() => AfterRender?.Invoke();
    }

    private sealed class Effect : Component
    {
        /// <summary>
        /// Must be set on any enabled effect, since the callback invokes it without a null check.
        /// </summary>
        public Action<RenderTexture, RenderTexture>? Apply;

        protected override void OnImageEffect(RenderTexture source, RenderTexture destination) => Apply!(source, destination);
    }
}
