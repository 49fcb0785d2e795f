/*
 * Draws canvases described in JSON on a screen of 200 by 100 pixels and checks the colours that
 * come out. The usual path is that Show builds the canvas and steps the engine, Lit or the screen
 * reads pixels, and a change is followed by another step before the next look, since the picture
 * only changes when a frame is drawn. Pixels count from the bottom left. An element without a size
 * is 100 by 100 in the middle, so it covers x from 50 to 150.
 */
namespace Zorvan.Desktop.Tests;

public sealed class ElementPixelTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly TestScreen screen = new(200, 100);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The four letters stand for top left, top right, bottom right and bottom left. Rightward at
    /// 0.3 fills x from 50 to 80, which takes in both pixels at 60 and neither at 140, hence
    /// "x..x". The round fills begin at the top, so a quarter clockwise lights just the top right.
    /// </summary>
    [Theory]
    [InlineData("Rightward", 0.3f, "x..x")]
    [InlineData("Leftward", 0.3f, ".xx.")]
    [InlineData("Upward", 0.3f, "..xx")]
    [InlineData("Downward", 0.3f, "xx..")]
    [InlineData("Clockwise", 0.25f, ".x..")]
    [InlineData("Clockwise", 0.75f, ".xxx")]
    [InlineData("Anticlockwise", 0.5f, "x..x")]
    [InlineData("Clockwise", 0, "....")]
    public void A_filled_image_shows_its_share(string fill, float amount, string cornersClockwiseFromTopLeft)
    {
        Show($$"""{ "components": [{ "type": "SpriteImage", "fill": "{{fill}}", "fillAmount": {{amount}} }] }""");

        Assert.Equal(cornersClockwiseFromTopLeft, Lit((60, 90), (140, 90), (140, 10), (60, 10)));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_however_wide_it_is()
    {
        var canvas = Show("""
            { "name": "panel", "rect": { "anchor": "Fill" },
              "components": [{ "type": "SpriteImage", "sprite": "sprites/panel" }] }
            """);
        // Sliced, the dark corner stays so small that the pixels 13 along each edge are lit.
        // Stretched with the whole sprite, as below, it grows over all three.
        Assert.Equal(".xx", Lit((1, 1), (13, 0), (0, 13)));

        canvas.At<SpriteImage>("panel").IsSliced = false;
        engine.Step();
        Assert.Equal("...", Lit((1, 1), (13, 0), (0, 13)));
    }

    [Fact]
    public void Masks_nest_and_leave_later_siblings_alone()
    {
        // The hidden circle masks its children, the clip area keeps y from 50 to 100, and the
        // black shape keeps x from 100 to 200. The white child of 900 by 900 therefore shows only
        // where all three overlap. The bar after them covers y from 15 to 25 across the whole
        // screen.
        var canvas = Show("""
            { "name": "round", "components": [{ "type": "SpriteImage", "sprite": "sprites/circle" },
              { "type": "ShapeMask", "showsShape": false }],
              "children": [{ "name": "top", "rect": { "anchor": "TopEdge", "size": [0, 50] },
                "components": [{ "type": "ClipArea" }], "children": [
                { "rect": { "offset": [50, 0], "size": [100, 300] }, "components": [{ "type": "SpriteImage", "color": "#000" },
                  { "type": "ShapeMask" }],
                  "children": [{ "rect": { "size": [900, 900] }, "components": [{ "type": "SpriteImage" }] }] } ] }] },
            { "rect": { "size": [200, 10], "offset": [0, -30] }, "components": [{ "type": "SpriteImage" }] }
            """);
        // In turn: inside all three masks, outside the circle, left of the black shape, below the
        // clip area, and twice on the bar, where (5, 20) would be dark if a mask still held.
        Assert.Equal("x...xx", Lit((120, 70), (146, 96), (80, 70), (120, 40), (120, 20), (5, 20)));

        // With the clip area off, (120, 40) is still within the circle and the black shape, so it
        // lights up.
        canvas.At<ClipArea>("round/top").Enabled = false;
        engine.Step();
        Assert.Equal("x", Lit((120, 40)));
    }

    [Fact]
    public void Groups_tints_and_materials_multiply_the_colour()
    {
        var canvas = Show("""
            { "name": "a", "components": [{ "type": "ElementGroup", "alpha": 0.5 }], "children": [
              { "name": "b", "components": [{ "type": "ElementGroup", "alpha": 0.5 }, { "type": "TextureImage" }] }] }
            """);
        var image = canvas.At<TextureImage>("a/b");
        image.Tint = new Color(1, 0, 1);
        // The image gets a material of its own, so that the red set further down changes no
        // material that others may share.
        image.Material = image.CurrentMaterial.Copy();
        engine.Step();
        // The two groups give 0.5 × 0.5 = 0.25, which scales the magenta tint over black. The red
        // material then takes the blue away as well.
        TestScreen.AssertColor(new Color(0.25f, 0, 0.25f), screen.Middle);

        image.Material.Color = Color.Red;
        engine.Step();
        TestScreen.AssertColor(new Color(0.25f, 0, 0), screen.Middle);
    }

    /// <summary>
    /// The nested canvas has order 2, so a renderer of order 1 lies under its red square and one of
    /// order 3 covers it. The last case has order -9 but a later layer, and the layer counts before
    /// the order.
    /// </summary>
    [Theory]
    [InlineData(1, "Default", "#f00")]
    [InlineData(3, "Default", "#0f0")]
    [InlineData(-9, "Top", "#0f0")]
    public void A_renderer_is_sorted_between_canvases(int order, string layer, string expected)
    {
        SortingLayers.Define("Default", "Top");
        Show($$"""
            { "rect": { "size": [20, 20] },
              "components": [{ "type": "Canvas", "sortsItself": true, "sortingOrder": 2 },
                { "type": "SpriteImage", "color": "#f00" }] },
            { "scale": [1500, 1500, 1], "components": [
              { "type": "SpriteRenderer", "sprite": "sprites/white", "color": "#0f0",
                "sortingOrder": {{order}}, "sortingLayer": "{{layer}}" }] },
            { "components": [{ "type": "SpriteImage", "color": "#00f" }] }
            """);

        Color.TryParse(expected, out var middle);
        TestScreen.AssertColor(middle, screen.Middle);
        // The green sprite reaches past the red square, which ends at x = 110, but not as far as
        // 140, where the blue image shows. Green at 120 proves that the renderer is above the blue
        // image in each case.
        TestScreen.AssertColor(Color.Green, screen.At(120, 50));
        TestScreen.AssertColor(Color.Blue, screen.At(140, 50));
    }

    [Fact]
    public void Elements_share_draws_only_while_that_keeps_their_order()
    {
        var canvas = Show("""
            { "rect": { "size": [20, 20], "offset": [-80, 0] }, "components": [{ "type": "SpriteImage", "color": "#f00" }] },
            { "components": [{ "type": "SpriteImage", "sprite": "sprites/circle" }] },
            { "name": "last", "rect": { "size": [20, 20], "offset": [80, 0] },
              "components": [{ "type": "SpriteImage", "color": "#f00" }] }
            """);
        // The red squares lie at either side of the circle and touch it nowhere, so both can go
        // into one draw and the circle into another.
        Assert.Equal(2, canvas.Camera!.Drawn.Count);

        // Now the last square lies on the circle. If it were still drawn together with the first,
        // the white circle would cover it.
        canvas.Transform.Child("last")!.LocalPosition = default;
        engine.Step();
        TestScreen.AssertColor(Color.Red, screen.Middle);
    }

    [Theory]
    [InlineData(200, 100)]
    [InlineData(333, 201)]
    [InlineData(801, 400)]
    public void Text_is_as_sharp_at_any_size_and_place(int width, int height)
    {
        // The screen gets its size before the canvas is made, and the fit then scales the canvas
        // from 200 by 100 to that size. The offset of 0.4 and 0.3 keeps the text off whole pixels.
        Screen.Resize(width, height);
        var canvas = Show("""
            { "rect": { "offset": [0.4, 0.3] },
              "components": [{ "type": "Label", "text": "一", "fontSize": 40, "alignment": "Center" }] }
            """);
        canvas.SceneObject.Add<ScreenFit>(fit => fit.Reference = new Vector2(200, 100));
        engine.Step();

        // The character is one horizontal stroke, so a column through it meets full white inside
        // and at most one half-lit pixel at each edge. Glyphs stretched from another size would
        // blur over more.
        var column = Enumerable.Range(0, height).Select(y => screen.At(width / 2, y).R).ToArray();
        Assert.Contains(column, level => level > 0.98f);
        Assert.InRange(column.Count(level => level is > 0.02f and < 0.98f), 0, 2);
    }

    [Fact]
    public void A_text_survives_the_glyph_atlas_filling_up()
    {
        // The second label stands far outside the view, so it can change the picture only through
        // the glyphs it asks for.
        var canvas = Show("""
            { "components": [{ "type": "Label", "text": "战斗 Start" }] },
            { "name": "flood", "position": [900, 0, 0], "components": [{ "type": "Label", "fontSize": 150 }] }
            """);
        var before = screen.Picture.AllPixels();

        // These are 250 different characters at size 150, enough to crowd out the glyphs of the
        // first label, which must still look the same to the pixel.
        canvas.At<Label>("flood").Text = string.Concat(Enumerable.Range(0x4E00, 250).Select(code => (char)code));
        engine.Step();

        Assert.Equal(before, screen.Picture.AllPixels());
    }

    /// <summary>A camera whose aspect is set leaves the canvas no way to know its view, so all of the text is drawn.</summary>
    [Theory]
    [InlineData("as placed", true)]
    [InlineData("scrolled", true)]
    [InlineData("on a larger screen", true)]
    [InlineData("under a parent that narrows it", false)]
    [InlineData("turned on the canvas", true)]
    [InlineData("turned towards the camera", false)]
    [InlineData("seen in perspective", true)]
    [InlineData("in a nested canvas that sorts itself", true)]
    [InlineData("in a quarter of the screen", true)]
    [InlineData("outlined", false)]
    public void A_text_larger_than_the_view_looks_the_same_as_when_all_of_it_is_drawn(string change, bool leavesOut)
    {
        var canvas = Show("""
            { "rect": { "size": [420, 330], "offset": [37.5, -21] }, "components": [{ "type": "Label", "fontSize": 13 }] }
            """);
        var label = canvas.Transform.Child(0).Find<Label>()!;
        label.Text = string.Concat(Enumerable.Repeat("Lorem ipsum 第一关, dolor <b>sit</b> amet. ", 60));
        // The text is drawn once before the change, so each case also checks that a mesh built for
        // the earlier view is brought up to date.
        engine.Step();
        if (change == "scrolled") label.Rectangle.Offset += new Vector2(-150, 130);
        if (change == "on a larger screen") Screen.Resize(420, 300);
        if (change == "under a parent that narrows it") canvas.Transform.Parent!.LocalScale = new Vector3(0.5f, 1, 1);
        if (change == "turned on the canvas") label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        if (change == "turned towards the camera") label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        if (change == "seen in perspective") canvas.Camera!.IsOrthographic = false;
        if (change == "in a nested canvas that sorts itself") label.SceneObject.Add<Canvas>(nested => nested.SortsItself = true);
        if (change == "in a quarter of the screen") canvas.Camera!.Viewport = new Rect(0.5f, 0, 0.5f, 0.5f);
        if (change == "outlined") label.SceneObject.Add<OutlineEffect>(outline => outline.Color = Color.Red);
        engine.Step();
        var (shown, drawn) = (screen.Picture.AllPixels(), canvas.Camera!.Drawn[0].Mesh.VertexCount);
        // This keeps the comparison below from passing on two empty pictures.
        Assert.True(screen.Count(pixel => pixel.R > 0.5f) > 200, "The text does not show.");

        // The value stays the same, but assigning it makes the aspect count as set, and the next
        // step draws the whole text.
        canvas.Camera.Aspect = canvas.Camera.Aspect;
        engine.Step();

        // The first mesh must be smaller just in the cases that leave text out. In the others the
        // whole text was drawn from the start, so the counts do not differ.
        Assert.Equal(leavesOut, drawn < canvas.Camera.Drawn[0].Mesh.VertexCount);
        Assert.Equal(shown, screen.Picture.AllPixels());
    }

    [Fact]
    public void A_canvas_without_a_camera_is_seen_and_hit_where_it_stands_in_the_world()
    {
        var canvas = Show("""{ "name": "plate", "components": [{ "type": "SpriteImage" }] }""");
        // The camera is tagged as the main one while the canvas still refers to it, as the canvas
        // has to be seen through the main camera once its own is null.
        canvas.Camera!.SceneObject.Tag = Camera.MainTag;
        canvas.Camera = null;

        // At a scale of 0.02 the plate is 2 units wide around x = 6, so it leaves the middle of
        // the screen dark.
        canvas.Transform.SetLocal(new Vector3(6, 0, 10), Quaternion.Identity, new Vector3(0.02f));
        engine.Step();

        Assert.Equal(".x", Lit((100, 50), (160, 50)));
        Assert.True(canvas.At<Element>("plate").IsHitAt(new Vector2(160, 50)));
    }

    /// <summary>
    /// The text is the inside of a JSON list, so it may hold several elements parted by commas.
    /// </summary>
    private Canvas Show(string children)
    {
        var canvas = engine.CreateCanvas(children);
        engine.Step();
        return canvas;
    }

    /// <summary>
    /// Only red is looked at: white and red count as lit, while black, green and blue count as
    /// dark.
    /// </summary>
    private string Lit(params (int X, int Y)[] pixels) =>
        string.Concat(pixels.Select(at => screen.At(at.X, at.Y).R > 0.5f ? 'x' : '.'));
}
