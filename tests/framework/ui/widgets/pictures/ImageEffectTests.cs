/*
 * Checks moving and masking effects on images by rendering a real frame and reading pixels back.
 * The constructor opens a 1334 by 750 screen, writes the small column pictures and fixes the frame
 * time, so a number of steps stands for a known time. A test then places widgets as JSON, steps
 * the app and compares colour letters from Quarters, or single pixels where a position or
 * brightness matters. The expected letters depend on the image size, the sample points and the
 * frame time together, so changing one of them changes the results.
 */
namespace Zorvan.Framework.Tests;

public sealed class ImageEffectTests : WidgetTest
{
    private readonly TestScreen screen;

    public ImageEffectTests()
    {
        screen = new TestScreen(1334, 750);
        // Point filtering keeps the four columns sharp, so a sample gives a pure letter and not a
        // blend. In "_w__" just the second column is opaque, which makes it a mask or light one
        // quarter wide.
        foreach (var columns in new[] { "rgbw", "_w__" })
        {
            app.Write($"{columns}.png", TestPictures.Png(columns));
            app.Write($"{columns}.png.json", """{ "filter": "point", "wrap": "clamp" }""");
        }

        // Ten frames make a second.
        app.FrameTime = 0.1f;
    }

    [Fact]
    public void A_texture_scrolls_round_until_it_is_stopped_and_fades_along_its_curve()
    {
        // The fragment closes the image's own object and opens a second component, whose closing
        // brace comes from PlaceImage.
        PlaceImage("""
            "sprite": "rgbw" }, { "type": "UVAniRaw", "u_speed": 0.5, "alpha_curve": [[0, 1], [2, 1], [2.5, 0]]
            """);
        // Four frames at 0.5 a second shift the texture by about 0.2 of its width. The first
        // sample, at 0.125, then reads 0.325, which is green, and the last wraps round to red.
        app.Step(4);
        Assert.Equal("gbwr", Quarters());

        app.Lua("widget:Find(UVAniRawComponent).IsStop = true");
        app.Step(5);
        Assert.Equal("gbwr", Quarters());
        // Stopping holds the scroll but not the fade: after 29 frames, or 2.9 s, the curve is past
        // its end at 2.5 and the image is clear.
        app.Step(20);
        Assert.Equal("kkkk", Quarters());
    }

    [Fact]
    public void A_texture_that_does_not_fade_needs_no_curve_and_a_label_is_left_alone()
    {
        PlaceImage(""" "sprite": "rgbw" }, { "type": "UVAniRaw", "u_speed": -0.5, "bAlphaScale": false """);
        var label = Place("""{ "components": [{ "type": "Label" }, { "type": "UVAniRaw" }, { "type": "UIAniOnce" }] }""");
        app.Step(3);

        Assert.Equal("wrgb", Quarters());
        Assert.Null(label.Find<Label>()!.Material);
    }

    [Fact]
    public void A_mask_scrolls_over_a_still_picture()
    {
        PlaceImage("""
            "sprite": "rgbw",
            "material": { "type": "Material", "shader": "Zorvan/UI/Masked", "properties": { "_MaskTex": "_w__" } } },
            { "type": "UiAniRawMask", "u_speed": -0.5
            """);
        Assert.Equal("kgkk", Quarters());
        // The mask moves while the picture stays: after 0.4 s the third quarter reads the mask at
        // 0.625 - 0.2 = 0.425, in its white column, so blue shows through.
        app.Step(4);
        Assert.Equal("kkbk", Quarters());
        app.Step(10);
        Assert.Equal("rkkk", Quarters());
    }

    [Theory]
    [InlineData(false, "bbwb")]
    [InlineData(true, "bbbb")]
    public void A_light_flows_one_width_unless_it_loops_and_again_when_it_is_enabled(bool loops, string atLast)
    {
        var widget = PlaceImage($$"""
            "color": "#00f",
            "material": { "type": "Material", "shader": "Zorvan/UI/FlowLight", "properties": { "_FlowlightTex": "_w__" } } },
            { "type": "UIAniOnce", "USpeed": -0.5, "UOff": 0.75, "alpha_curve": [[0, 1]], "Loop": {{(loops ? "true" : "false")}}
            """);
        // Without the loop the light rests after a travel of 1, at 0.75 - 1 = -0.25, where the
        // third quarter reads 0.375, the white column. With it, 3.9 s lead to 0.75 - 1.95 = -1.2,
        // off the clamped texture.
        app.Step(39);
        Assert.Equal(atLast, Quarters());

        widget.SetActive(false);
        widget.SetActive(true);
        // Enabling starts again from 0.75, so one second gives 0.25 and the first quarter reads
        // 0.375.
        app.Step(10);
        Assert.Equal("wbbb", Quarters());
    }

    [Fact]
    public void A_flash_crosses_a_sliced_image_and_is_brightest_on_its_border()
    {
        var image = PlaceImage("""
            "sprite": "sprites/panel", "color": "#000", "material": { "type": "Material", "shader": "Zorvan/UI/Flash" } },
            { "type": "MainLineMaskFlash"
            """).Find<SpriteImage>()!;
        // The ratio is the image's width over its height, 400 / 100.
        Assert.Equal(4, image.Material!.GetFloat("_Ratio"));
        Assert.Equal(image.Sprite!.InnerUv.Top, app.Lua<float>("return widget:Find(MainLineMaskFlash).UVs.w"));

        app.Step(6);
        var early = Brightest(375);
        app.Step(6);

        // The image is black, so red comes from the flash alone. Tuples compare by level first,
        // which makes Max return the brightest pixel together with its x.
        Assert.InRange(Brightest(375).X - early.X, 140, 185);
        // The image reaches from y 325 to 425, so 423 lies on its border and 375 in its middle.
        Assert.True(Brightest(423).Level > Brightest(375).Level * 1.3f);

        (float Level, int X) Brightest(int y) => Enumerable.Range(500, 340).Max(x => (screen.At(x, y).R, x));
    }

    [Fact]
    public void An_overlay_has_a_hole_at_the_cut_mask_whose_rim_pulses_in_a_paused_game()
    {
        PlaceImage(""" "sprite": "rgbw" """);
        PlaceImage(""" "color": "#000", "material": { "type": "Material", "shader": "Zorvan/UI/CutOut" } """);
        var hole = Place("""{ "rect": { "size": [80, 60], "offset": [-50, 0] }, "components": [{ "type": "UICutMask" }] }""");
        Assert.Equal("kgkk", Quarters());

        (Clock.TimeScale, hole.Transform.Rectangle!.Offset) = (0, new Vector2(50, 0));
        app.Step();
        // The hole is 80 wide around x 717 and ends at 757, so this pixel at 760 is just outside
        // it, on the rim.
        var rim = screen.At(667 + 93, 375).R;
        app.Step(6);

        Assert.Equal("kkbk", Quarters());
        Assert.NotEqual(rim, screen.At(667 + 93, 375).R, 0.1f);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(667, 750)]
    [InlineData(1600, 750)]
    public void Particles_are_clipped_to_their_mask_on_a_screen_of_any_shape(int width, int height)
    {
        Screen.Resize(width, height);
        app.Step();
        var mask = Place("""
            { "layer": "UI", "rect": { "size": [200, 100], "offset": [100, -50] }, "components": [{ "type": "EffectMask" }],
              "children": [{ "layer": "UI", "components": [{ "type": "ParticleEmitter", "loop": true, "rate": 30, "size": 2000,
                "texture": "sprites/white", "materials": [{ "type": "Material", "shader": "QN/Particle/Blend" }] }] }] }
            """).Transform.Rectangle!;
        // The particles are 2000 in size, more than the widest screen here, so just the mask can
        // limit the white area.
        app.Step(3);

        var pixels = mask.LocalToScreen(mask.Area.Max) - mask.LocalToScreen(mask.Area.Min);
        // One pixel inside the corner: an area of the right size in the wrong place would pass the
        // count but fail here.
        var corner = mask.LocalToScreen(mask.Area.Min) + Vector2.One;
        Assert.Equal(pixels.X * pixels.Y, screen.Count(colour => colour.R > 0.9f), 200f);
        Assert.Equal('w', TestPictures.Letter(screen.At((int)corner.X, (int)corner.Y)));
    }

    [Theory]
    [InlineData("UVAniRawComponent", "u_speed v_speed alpha_curve bAlphaScale IsStop")]
    [InlineData("UISoftClip", "top bottom left right softX softY softscale Refresh")]
    [InlineData("GifPlay", "image Filename isLoop isPlayOnStart StartPlayGif StopPlay")]
    [InlineData("HudHanger", "target SetOffset SetOffsetx")]
    [InlineData("UIDepthComponent", "order isUI isTop RefreshDepthSet SetDepthAbsolute")]
    public void Scripts_reach_just_these_members(string type, string members) => TestApp.AssertScriptSurface(type, members);

    /// <summary>An image of 400 by 100 in the middle of the screen. The JSON goes on from within its component.</summary>
    private SceneObject PlaceImage(string fields) =>
        Place($$"""{ "rect": { "size": [400, 100] }, "components": [{ "type": "SpriteImage", {{fields}} }] }""");

    /// <summary>
    /// The image spans x 467 to 867, so these samples sit in the middle of its four quarters.
    /// </summary>
    private string Quarters() =>
        string.Concat(Enumerable.Range(0, 4).Select(i => TestPictures.Letter(screen.At(517 + 100 * i, 375))));
}
