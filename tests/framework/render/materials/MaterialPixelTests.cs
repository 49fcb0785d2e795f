/*
 * Draws the model through a camera onto a 96 by 96 test screen and judges shaders and effects by
 * the pixels. The constructor clears the view down to body, and the tests then change its material
 * or add effects to the model. Covered counts the pixels that differ from the backdrop, while
 * AssertShows counts those that a change alters from one frame to the next. Both step the app
 * before they read the screen, so their frames count towards the running time of an effect.
 */
namespace Zorvan.Framework.Tests;

public sealed class MaterialPixelTests : MaterialTest
{
    /// <summary>
    /// Covered tells the model from the background by its distance from this colour, so a model
    /// painted close to it would drop out of the count.
    /// </summary>
    private static readonly Color Backdrop = new(0.4f, 0.4f, 0.4f);

    private readonly TestScreen screen;
    private readonly Camera camera;

    /// <summary>
    /// The base constructor has already built the three balls at the same spot, where head and
    /// glass would overlap body, so those two are destroyed and tests of this class must not use
    /// them. The new texture differs clearly from the backdrop, and its red of 0.3 leaves room for
    /// a flash to brighten it.
    /// </summary>
    public MaterialPixelTests()
    {
        (screen, camera) = (new TestScreen(96, 96), new SceneObject("camera").Add<Camera>());
        World.Object("UI")!.SetActive(false);
        head.SceneObject.DestroyNow();
        glass.SceneObject.DestroyNow();
        body.OwnMaterial!.Texture = Filled(new Color(0.3f, 0.3f, 0.5f));
        (camera.Transform.Position, camera.FieldOfView, camera.Background) = (new Vector3(0, 0, -3), 30, Backdrop);
    }

    [Fact]
    public void The_amount_eats_the_model_from_whole_to_nothing_behind_glowing_edges()
    {
        // The intact model is measured before the dissolve material goes on, as the yardstick for
        // the shares below.
        var whole = Covered();
        body.Material = Made("QN/Hero/Dissolve");
        body.Material.Color = Color.Blue;

        Assert.Equal((whole, 0), At(0.15f));
        Assert.Equal((0, 0), At(0.85f));
        var (half, glowing) = At(0.5f);
        Assert.InRange(half, whole / 4, whole * 3 / 4);
        // At least 20 pixels must glow and at least 20 covered ones must not, so neither a missing
        // edge nor a model that glows all over passes.
        Assert.InRange(glowing, 20, half - 20);

        (int, int) At(float amount)
        {
            body.Material.SetFloat("_Amount", amount);
            // Tuple parts are evaluated from left to right and Covered steps the app, so both
            // counts come from the frame with the new amount. The material is blue, so a red above
            // 0.8 marks a glowing edge.
            return (Covered(), screen.Count(color => color.R > 0.8f));
        }
    }

    [Theory]
    [InlineData("QN/Hero/Dissolve", "_NormalMap _DetailNormalMap _DetailNormalMapTile _SpecTex _EmissiveTex _DiffuseWarpTex")]
    [InlineData("QN/Hero/Dissolve", "_DiffuseWarpPower _FresnelWarpTex _FresnelPower _FresnelColorIntensity")]
    [InlineData("QN/Hero/Dissolve", "_EdgeColor _EdgeWidth _NoiseScale")]
    [InlineData("QN/Hero/Dissolve_REFLECTIONS_ON", "_ReflectionHDR _ReflectionFresnelIntensity _ReflectionFresnelPower")]
    [InlineData("QN/Hero/Dissolve_Aniso", "_AnisoMix _AnisoTex _PrimaryShift _SpecularMultiplier _SpecularColor _Specular")]
    [InlineData("QN/Hero/Dissolve_Aniso", "_ShiftIntensity _AnisoLightDir")]
    [InlineData("QN/Effect/RimGlow", "_AllPower _AlphaPower _InnerPower _RimColor _InnerColor _ReplaceNormalMap")]
    [InlineData("QN/Effect/Ghost", "_Color _Alpha _FresnelStrength _FresnelColorStrength _Direction _ReplaceNormalMap")]
    [InlineData("QN/Effect/Sweep", "_MainTex _TintColor _Params")]
    [InlineData("QN/Effect/BlobShadow", "_TintColor")]
    public void Each_property_shows(string shader, string properties)
    {
        LightEverything();
        var start = Made(shader);
        // The texture varies between texels and repeats, because a tiling value could not show on
        // a flat one.
        var speckles = Filled(new Color(0.7f, 0.4f, 1), 2);
        speckles.Paint(0, 0, new Color(0.2f, 0.6f, 1));
        (start.Color, speckles.Wrap) = (Color.Grey, TextureWrap.Repeat);
        start.SetColor("_ReflectionColor", Color.White);
        foreach (var texture in "_DetailNormalMap _AnisoTex".Split(' ')) start.SetTexture(texture, speckles);
        foreach (var share in "_Amount _DiffuseWarpPower _ReflectionFresnelIntensity".Split(' ')) start.SetFloat(share, 0.35f);
        foreach (var glow in "_EmissiveColor _FresnelColorIntensity".Split(' ')) start.SetColor(glow, Color.White * 0.2f);

        Assert.All(properties.Split(' '), property =>
        {
            // A fresh copy for each property keeps one change from hiding or causing the next.
            body.Material = start.Copy();
            AssertShows(() =>
            {
                // Names that end in Tex or Map get a blue texture. The others,
                // _DetailNormalMapTile among them, are set as vectors, and the sum moves zero as
                // well as larger values: in the first channel 0 becomes 0.5 and 1 becomes 0.8.
                if (property.EndsWith("Tex") || property.EndsWith("Map")) body.Material.SetTexture(property, Filled(Color.Blue));
                else body.Material.SetVector(property, start.GetVector(property) * 0.3f + new Vector4(0.5f, 0.1f, 0, 0));
            });
        });
    }

    [Fact]
    public void Each_value_of_the_wire_frame_shows()
    {
        body.Material = Made("QN/Hero/WireFrame");
        var frame = model.Add<WireFrameShaderAnimation>();
        (frame.DissolveRange, frame.DissolveRangeInverse, frame.WirePos, frame.StartAmount) = (0.1f, -0.3f, 0.3f, 0.15f);

        // No change is undone, so they pile up on the one component. Each is compared with the
        // frame just before it, and a new order would alter what the later ones start from.
        Assert.All<Action>(
        [
            () => frame.DissolveRange = 0, () => frame.DissolveRangeInverse = -0.4f, () => frame.DissolveDisturbPower = 0.3f,
            () => frame.DissolveDisturbPower2 = 0.3f, () => frame.DissolveScale = 1, () => frame.WireColor = Color.Green,
            () => frame.WireFrameAlpha = 3, () => frame.StartAmount = 0.3f, () => frame.DissColor = Color.Yellow,
            () => frame.ColorAnimate = Color.Red, () => frame.WireColor2 = Color.Blue, () => frame.WireFrameAlpha2 = 3,
            () => frame.WirePos = 5,
        ], AssertShows);
    }

    [Fact]
    public void A_plane_shadow_falls_away_from_the_light_once_asked_for_and_darkens_each_pixel_once()
    {
        var floor = app.Create("""{ "scale": [9, 1, 9], "components": [{ "type": "MeshRenderer", "mesh": "meshes/plane" }] }""");
        floor.Find<Renderer>()!.Material = Made("QN/Scene/Unlit");
        (camera.Transform.Position, camera.Transform.LocalEuler) = (new Vector3(0, 12, 0), new Vector3(90, 0, 0));
        model.Transform.Position = new Vector3(0, 2, 0);
        // With the light towards (-1, 1, 0), a model at height 2 throws its shadow along (1, -1,
        // 0), which meets the floor at x = 2. Light towards (1, 1, 0) moves the shadow to x = -2.
        var (right, left) = (new Vector3(2, 0, 0), new Vector3(-2, 0, 0));

        Assert.Equal((1, 1), Floor(""));
        Assert.Equal((1, 0.45f), Floor("BasicTool.SetPalaneShadow(model, Vector3(-1, 1, 0), 0, 0)"));
        Assert.InRange(Floor("BasicTool.SetPalaneShadow(model, Vector3(1, 1, 0), 0, 1)").Left, 0.7f, 0.9f);
        Assert.Equal((1, 1), Floor("BasicTool.SetPalaneShadow(model, Vector3(1, 1, 0), -1, 0)"));

        (float Left, float Right) Floor(string script)
        {
            app.Lua(script);
            app.Step();
            return (Level(left), Level(right));
        }

        float Level(Vector3 point) => MathF.Round(screen.At(camera, point).G * 20) / 20;
    }

    [Fact]
    public void A_flash_brightens_the_model_and_leaves_it_as_it_was()
    {
        var dissolve = model.Add<MonsterDissolve>(it => it.hitedFxMaterial = app.Load<Material>("material/effect_hit_met"));
        app.Step();
        var plain = screen.Middle;

        dissolve.ShowHitedFxMat(0.3f);
        app.Step();
        Assert.True(screen.Middle.R > plain.R + 0.3f);

        // One frame plus 0.35 seconds lies past the flash's 0.3, and the comparison is exact, so
        // no trace of it may remain.
        app.RunFor(0.35f);
        Assert.Equal(plain, screen.Middle);
    }

    [Fact]
    public void An_afterimage_is_one_draw_that_stays_behind_in_the_pose_and_size_of_its_moment_and_fades()
    {
        // With a second skinned ball in the model, the single draw asserted below means that one
        // draw holds both. The negative x scale set next makes the pose a mirrored one.
        Ball<SkinnedMeshRenderer>("hand", body.Material!).Transform.Position = new Vector3(0.9f, 0.3f, 0);
        model.Transform.LocalScale = new Vector3(-0.5f, 0.8f, 1);
        var (whole, meshes) = (Covered(), AssetLibrary.LiveCount<Mesh>());
        var ghosts = model.Add<GhostEffect>(it => it.ghostMaterial = app.Load<Material>("material/ghost"));

        ghosts.CreateGhostEffectObject(Color.Red, 2, 0, 0.8f, 0.5f, 1);
        // The model leaves the view, so the pixels that are still covered belong to the
        // afterimage.
        model.Transform.Position = new Vector3(50, 0, 0);
        Assert.InRange(Covered(), whole - 4, whole + 4);
        Assert.Single(camera.Drawn);

        // Covered has already taken one frame, so 14 more make 15, or half of the 0.5 seconds, and
        // the opacity is 0.8 * 0.5 = 0.4. Another 17 make 32 frames, past the 30 that it lasts,
        // and its mesh must be released by then.
        app.Step(14);
        TestScreen.AssertColor(Vector4.Lerp(Backdrop, Color.Red, 0.4f), screen.Middle);
        app.Step(17);
        Assert.Equal((0, meshes), (Covered(), AssetLibrary.LiveCount<Mesh>()));

        ghosts.CreateGhostEffectObject(Color.Red, 2, 0, 0.8f, 9, 1);
        // This afterimage would last 9 seconds, so the mesh count only fits if disabling the
        // component releases it at once.
        ghosts.Enabled = false;
        Assert.Equal(meshes, AssetLibrary.LiveCount<Mesh>());
    }

    private void LightEverything()
    {
        var picture = Filled(Color.Grey);
        // The picture has to be written before the cube map is loaded, since the faces refer to it
        // by name.
        app.Write("grey.png", picture.EncodePng());
        var sky = Define<CubeMap>(""" "faces": ["grey", "grey", "grey", "grey", "grey", "grey"] """);
        // This points right, up and towards the camera at negative z, so the visible side of the
        // model is lit. The globals take it both ways round, once as the direction to the light
        // and once negated.
        var towards = Vector3.Normalize(new Vector3(0.5f, 0.5f, -0.5f));
        Shader.Globals.SetTexture("_ZORVCubemapBlurry", sky);
        Shader.Globals.SetVector("_ZORVEnvLightDirection0", Vector4.UnitX);
        Shader.Globals.SetVector("_ZORVCharDirectionToLight0", new Vector4(towards, 0));
        Shader.Globals.SetVector("_ZORVCharLightDirection0", new Vector4(-towards, 0));
        Shader.Globals.SetColor("_ZORVCharLightDiffuseColor0", Color.Grey);
        Shader.Globals.SetColor("_ZORVCharLightSpecularColor0", Color.White);
    }

    /// <summary>
    /// The change runs between two drawn frames, and more than 15 pixels must move by over 0.015 in
    /// colour distance. A frame of time passes as well, so the rest of the scene has to hold still.
    /// </summary>
    private void AssertShows(Action change)
    {
        app.Step();
        var before = screen.Picture.AllPixels();
        change();
        app.Step();
        var changed = before.Zip(screen.Picture.AllPixels()).Count(pair => Vector4.Distance(pair.First, pair.Second) > 0.015f);
        Assert.True(changed > 15, $"Only {changed} pixels changed.");
    }

    private int Covered()
    {
        app.Step();
        return screen.Count(color => Vector4.Distance(color, Backdrop) > 0.02f);
    }
}
