/*
 * Checks planar reflections through the texture that the mirror publishes to shaders. The
 * constructor sets up squares under a raised camera, and Reflect takes the manager through the
 * order it needs: Init, a frame, then PreCullRender. The tests then sample the texture, work out
 * the mirror plane's height, or watch which textures stay alive.
 */
using static Zorvan.MirrorReflectionManager;

namespace Zorvan.Framework.Tests;

public sealed class MirrorTests : PictureTest
{
    private readonly MirrorReflectionManager mirror;

    public MirrorTests()
    {
        mirror = Instance;
        camera.Transform.Position = new Vector3(1, 3, -10);
        camera.Transform.Face(Vector3.Zero);
        square.Transform.Position = new Vector3(4, 2, 0);
        Square(Color.Red, new Vector3(0, 3, 0), layer: "Player");
    }

    private static Texture? Published => Shader.Globals.GetTexture("_PlanarReflectionTex");

    [Theory]
    [InlineData(eMirrorReflectionQuality.low, 800, 128, false)]
    [InlineData(eMirrorReflectionQuality.high, 801, 256, true)]
    public void Three_layers_above_the_floor_are_mirrored(eMirrorReflectionQuality quality, int detail, int width, bool blurs)
    {
        Square(Color.Green, new Vector3(-4, 0, 0), side: 4, layer: "Reflected");
        Shader.MaxDetail = detail;
        Reflect(quality);
        screen.Save($"mirror_{quality}", Published);

        Assert.Equal((width, width / 2), SizeOf(Published));
        // The plane lies at 0.07, so the red square's centre at height 3 lands at 2 * 0.07 - 3 =
        // -2.86.
        Assert.True(Sample(Published, new Vector3(0, -2.86f, 0)).R > 0.95f);
        Assert.True(Sample(Published, new Vector3(-4, -1, 0)).G > 0.95f);
        // Height 1 mirrors -0.86, a part of the green square below the plane, which must be cut
        // off.
        Assert.Equal(0, Sample(Published, new Vector3(-4, 1, 0)).G);
        Assert.Equal(0, Sample(Published, new Vector3(4, -2, 0)).R);
        Assert.Equal(blurs, Published!.AllPixels().Any(pixel => pixel.R is > 0.1f and < 0.9f));
        // Both are global state, so a mirror pass that left them changed would affect later
        // drawing.
        Assert.Equal((false, 2), (Graphics.InvertsCulling, Lighting.PixelLightCount));
    }

    [Fact]
    public void The_plane_follows_the_player_s_ground_outside_a_duel()
    {
        var player = new SceneObject("UltimateBattleCamPlayer").Add<AliveData>().SceneObject.Add<HeroComponent>();
        player.ChangeGroundProperty(1.5f, 0, 1);
        Reflect();
        Assert.Equal(0.07f, PlaneHeight(), 0.001f);

        UltimateBattleCam.BattleCamInstance = new UltimateBattleCam { isPVP = false };
        mirror.PreCullRender(camera);
        Assert.Equal(1.57f, PlaneHeight(), 0.001f);

        // The reflected view is the mirror matrix times the camera's view, so the inverse leaves
        // the mirror matrix, whose M42 is twice the plane's height: 3.14 / 2 = 1.57.
        float PlaneHeight() => (mirror._reflectionCamera!.View * Inverse(camera.View)).M42 / 2;

        static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;
    }

    [Fact]
    public void Nothing_is_drawn_without_a_target_or_a_camera()
    {
        Reflect();
        var (old, draws) = (Published, Graphics.DrawCalls);
        mirror.PreCullRender(null);
        mirror.Init(new Config());
        mirror.PreCullRender(camera);
        // No frame has run since Init, so there is no new target to draw into and the old texture
        // still lives.
        Assert.Equal((draws, true), (Graphics.DrawCalls, old.IsAlive));

        app.Step();
        Assert.Equal((false, true), (old.IsAlive, mirror._reflectionTexture.IsAlive));

        Reflect(eMirrorReflectionQuality.off);
        Assert.Null(Published);
    }

    [Fact]
    public void Rebuilding_leaks_nothing() => AssertNoLeak(() =>
    {
        mirror.Clear();
        Reflect(eMirrorReflectionQuality.low);
        Reflect();
    });

    private void Reflect(eMirrorReflectionQuality quality = eMirrorReflectionQuality.high)
    {
        mirror.Init(new Config { Quality = quality });
        app.Step();
        mirror.PreCullRender(camera);
    }
}
