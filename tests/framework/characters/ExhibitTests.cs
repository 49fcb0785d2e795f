/*
 * Runs a model exhibit and a photo clip in a test application and judges them by what a viewer
 * would see. Both tests build their scene from inline JSON, start the component once, then advance
 * the application by steps and read pixels, materials or textures between them. Steps serve as the
 * clock, so the expected durations are frame counts, with 60 frames to a second. The application
 * belongs to one test case and is disposed with it.
 */
namespace Zorvan.Framework.Tests;

public sealed class ExhibitTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Both times are in seconds: 0.5 + 1 gives 90 frames and 0 + 0.5 gives 30. When both are zero
    /// the exhibit still runs for 60 frames, one second, and does not end at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 90)]
    [InlineData(0, 0, 60)]
    [InlineData(0, 0.5f, 30)]
    public void Every_exhibit_brings_the_model_out_of_nothing_and_then_dims_its_glow(float front, float behind, int frames)
    {
        var screen = new TestScreen();
        var exhibit = app.Create("""
            { "children": [
              { "position": [0, 0, -3], "components": [{ "type": "Camera", "clear": "Color", "background": "#000",
                "layerMask": 1 }] },
              { "name": "glass", "active": false, "components": [{ "type": "MeshRenderer", "materials": [{ "queue": 2450 }] }] }],
              "components": [
                { "type": "MeshRenderer", "mesh": "meshes/cube",
                  "materials": [{ "shader": "Engine/Unlit", "properties": { "_MainTex": "sprites/white" } }] },
                { "type": "HeroModelExhibit", "dissolveMaterial": { "shader": "Zorvan/WindowModelExhibit" } }] }
            """).Find<HeroModelExhibit>()!;
        var (skin, glass) = (exhibit.Find<Renderer>()!, exhibit.At<Renderer>("glass"));
        // Taken before the first Begin, because the exhibit swaps the skin's material and the old
        // one is needed for comparison later.
        var (former, clear, ends) = (skin.Material!, glass.Material, 0);

        Begin();
        app.Step();
        if (front > 0) Assert.Equal(0, screen.Count(pixel => pixel.G > 0.1f));
        // The replacement keeps the picture of the material it stands in for, while the inactive
        // glass keeps its own material.
        Assert.Equal((former.Texture, clear), (skin.Material!.Texture, glass.Material));
        // With the step above this makes two thirds of the run, 60 of 90 frames, which leaves a
        // third for the first wait below.
        app.Step(frames * 2 / 3 - 1);
        Assert.True(screen.Middle.R > screen.Middle.G + 0.02f && screen.Middle.G > 0.2f, $"{screen.Middle}");

        Assert.InRange(app.RunUntil(() => ends == 1), frames / 3, frames / 3 + 1);
        Assert.InRange(app.RunUntil(() => ends == 2), frames, frames + 1);
        Assert.Equal(0, skin.Material.GetFloat("_Amount"));
        Assert.InRange(skin.Material.GetFloat("_AllPower"), 0, 0.11f);
        // Held so that the reset can be shown to destroy the exhibit's material as well as to put
        // the former one back.
        var worn = skin.Material;
        exhibit.ResetMaterials();
        Assert.Equal((former, false), (skin.Material, worn.IsAlive));

        // The first ending starts a second run from inside its own callback, which must then last
        // its full count of frames. The second ending starts nothing, so the count stops at 2.
        void Begin() => exhibit.BeginEvoluteExhibit(front, behind, Color.Red, Color.Green, _ =>
        {
            if (++ends == 1) Begin();
        });
    }

    /// <summary>
    /// Moving by 14 raises the red by 0.2, where 14 columns of the full picture would add only 14 /
    /// 99 = 0.14, so the offset counts columns of the shrunk picture. An offset of 500 lies past
    /// the picture and stops near its right edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(14, 0.7f)]
    [InlineData(500, 0.98f)]
    public void A_clip_shows_the_shrunk_picture_through_the_opaque_part_of_its_template(int offset, float red)
    {
        var picture = new Texture(100, 50);
        // Red climbs from 0 in column 0 to 1 in column 99, alike in all 50 rows, so a pixel's red
        // tells which column it was taken from.
        picture.PaintAll([.. Enumerable.Range(0, 5000).Select(i => new Color(i % 100 / 99f, 0, 0))]);
        app.Write("ramp.png", picture.EncodePng());
        app.Write("UISprites/UI/ramp.json", """
            { "type": "Template", "components": [{ "type": "SpriteRenderer", "sprite": "ramp" }] }
            """);
        var image = app.Add<TextureImage>();
        var clip = image.SceneObject.Add<PhotoClip>();
        (clip.alpha_template, clip.offset_x) = (new Texture(2, 1), offset);
        // The two alphas lie on either side of the limit: 140 keeps the template's pixel and 141
        // lets the picture through.
        clip.alpha_template.PaintAll([Color.FromBytes(0, 255, 0, 140), Color.FromBytes(0, 255, 0, 141)]);

        clip.StartClip("ramp");
        app.RunUntil(() => image.Texture is not null);

        Assert.Equal(clip.alpha_template.PixelAt(0, 0), image.Texture!.PixelAt(0, 0));
        TestScreen.AssertColor(new Color(red, 0, 0), image.Texture.PixelAt(1, 0));
    }
}
