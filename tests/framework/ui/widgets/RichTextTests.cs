/*
 * Covers RichText from marker to screen: decoding ≙name,offset≙ into blanks and picture records,
 * drawing the pictures over those blanks, and loading their sprites. The constructor writes the
 * two sprite templates the pictures are loaded from, so they exist before a test sets a text.
 * Loading takes frames, which is why tests step the app before they look.
 */
namespace Zorvan.Framework.Tests;

public sealed class RichTextTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly Canvas canvas;

    public RichTextTests()
    {
        canvas = app.CreateCanvas("""{ "name": "text", "rect": { "anchor": "Left" }, "components": [{ "type": "RichText" }] }""");
        foreach (var name in (string[])["white", "circle"])
        {
            app.Write($"UISprites/UI/{name}.json", $$"""
                { "type": "Template", "components": [{ "type": "SpriteRenderer", "sprite": "sprites/{{name}}" }] }
                """);
        }
    }

    private RichText Text => canvas.At<RichText>("text");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Markers are read left to right: an empty pair gives a literal ≙, and an unclosed one drops
    /// the rest, so "ab≙cd" shows "ab". Names lose spaces and capitals, "Face 01" becoming face01.
    /// An offset that is no whole number counts as 0, and a third part is ignored. In the last row,
    /// all three names are replaced by one fixed name.
    /// </summary>
    [Theory]
    [InlineData("x≙≙y", "x≙y", "")]
    [InlineData("a≙b≙≙c", "a_", "1 b 0")]
    [InlineData("ab≙", "ab", "")]
    [InlineData("ab≙cd", "ab", "")]
    [InlineData("≙Face 01,-5≙!≙a/b,1.5≙", "_!_", "0 face01 -5; 2 a/b 0")]
    [InlineData("≙a,2,3≙≙,≙", "__", "0 a 2; 1  0")]
    [InlineData("≙a|b≙≙../../lua/main≙≙. .\\x≙", "___", "0 d83cdf07 0; 1 d83cdf07 0; 2 d83cdf07 0")]
    public void Markers_become_blanks_and_pictures(string marked, string shown, string pictures)
    {
        var decoder = app.Add<Decoder>();

        // Tuple items are evaluated left to right, so DecodePic has filled picInfos before
        // Pictures reads it.
        Assert.Equal((shown, pictures), (decoder.DecodePic(marked)!.Replace('\u3000', '_'), decoder.Pictures));
    }

    [Fact]
    public void A_picture_is_drawn_over_its_blank_and_hidden_past_the_right_edge()
    {
        var screen = new TestScreen(200, 100);
        Text.Wraps = false;
        // Red text leaves white to the picture, so counting white pixels measures its area, about
        // 30 by 30.
        Text.Color = Color.Red;
        app["text"] = Text;

        app.Lua("text.richText = '<b>一</b>二≙White,-40≙三四≙white≙'");
        app.Step(6);

        var baseline = 100 - Text.PreferredHeight + 5;
        // Screen y grows upwards, so the marker's -40 puts the picture 40 below its usual place.
        TestScreen.AssertColor(Color.White, screen.At(52, (int)baseline + 9 - 40));
        Assert.InRange(screen.Count(color => color == Color.White), 29 * 29, 31 * 31);
        Assert.Equal([true, false], Text.images.Select(holder => holder!.SceneObject!.IsActive));

        Text.richText = "plain";
        app.Step(2);
        Assert.Equal([false, false], Text.images.Select(holder => holder!.SceneObject!.IsActive));
    }

    [Fact]
    public void A_late_load_does_not_replace_the_picture_that_was_asked_for_since()
    {
        app["dot"] = app.Add<SpriteRenderer>(renderer => renderer.Sprite = app.Load<Sprite>("sprites/dot"));
        app.Lua("RichTextComponent.AddCacheImage('dot', dot)");
        app.LuaError("RichTextComponent.AddCacheImage('dot', nil)");
        var holder = new ImageExtension { relativeImage = app.Add<SpriteImage>() };

        // The circle starts to load and the cached dot is set before it arrives. The steps that
        // follow give the circle time to finish, and it must not overwrite the dot.
        holder.spriteName = "circle";
        holder.spriteName = "dot";
        app.Step(5);

        Assert.Equal("dot", holder.relativeImage.Sprite!.Name);
    }

    private sealed class Decoder : RichTextComponent
    {
        public string Pictures =>
            string.Join("; ", picInfos.Select(picture => $"{picture.index} {picture.spriteName} {picture.offsetY}"));
    }
}
