/*
 * Checks the pictures that change with time or with data: a flip book of sprites, a GIF player and
 * a star-shaped chart. The picture tests set `FrameTime` so that a frame is a known share of a
 * page, then let `Watch` write one letter per frame: r, g or b for a colour, and - for nothing
 * shown. The chart tests read pixels from a screen or points from the mesh. `PlaceGif` and
 * `PlaceChart` build the objects.
 */
namespace Zorvan.Framework.Tests;

public sealed class AnimatedPictureTests : WidgetTest
{
    /// <summary>
    /// At 4 pages a second a frame of 0.25 just equals a page's time, which is not more than it, so
    /// a page turns on every second frame. The first turn leads away from page r: to g forwards, to
    /// b backwards. Backwards without a loop there is no page to turn to, so nothing is ever shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, "--ggbbbbb")]
    [InlineData(true, false, "--ggbbrrg")]
    [InlineData(true, true, "--bbggrrb")]
    [InlineData(false, true, "---------")]
    public void A_flip_book_turns_a_page_when_more_than_its_time_has_gathered(bool loops, bool reverses, string shown)
    {
        foreach (var colour in "rgb") app.Write($"{colour}.png", TestPictures.Png($"{colour}{colour}"));
        var book = Place("""
            { "components": [{ "type": "SpriteImage" }, { "type": "UIImageAnima", "FPS": 4, "SpriteFrames": ["r", "g", "b"] }] }
            """).Find<UIImageAnima>()!;
        var image = book.Find<SpriteImage>()!;
        (book.Loop, app.FrameTime) = (loops, 0.25f);
        if (reverses) book.PlayReverse();
        else book.Play();

        Assert.Equal((shown, loops), (Watch(image, 9), book.IsPlaying));
        book.Stop();
        // Stopping shows the first page and gives the image the sprite's size, 2 by 1.
        Assert.Equal(("rrr", new Vector2(2, 1)), (Watch(image, 3), image.Rectangle.Size));
    }

    /// <summary>
    /// The text follows `gif.`, so a row can hold a second call. Two starts without a loop play two
    /// rounds: the first ends at b, then r, g and b follow.
    /// </summary>
    [Theory]
    [InlineData("isLoop = true", "-gbrgb")]
    [InlineData("isLoop = false", "-gbbbb")]
    [InlineData("isLoop = false gif:StartPlayGif()", "-gbrgbb")]
    public void A_gif_plays_its_frames_and_starts_afresh_after_a_stop(string setUp, string shown)
    {
        var image = PlaceGif();
        // The second round proves that a stopped player loads and starts again from the beginning.
        for (var time = 0; time < 2; time++)
        {
            // No time passes while the file loads, so loading cannot use up the first picture's
            // time. Afterwards 0.11 seconds turn one picture per frame.
            app.FrameTime = 0;
            app.Lua($"gif.{setUp} gif:StartPlayGif()");
            app.Step(5);
            app.FrameTime = 0.11f;

            Assert.Equal(shown, Watch(image, shown.Length));
            var texture = image.Sprite!.Texture;
            app.Lua("gif:StopPlay()");
            app.Step();
            // Stopping must also free the texture that was on show.
            Assert.False(texture.IsAlive);
        }
    }

    [Theory]
    [InlineData("gif.Filename = 'lost' gif:StartPlayGif()", "XRes.LoadAsync  加载失败，videoPath=lost")]
    [InlineData("gif.Filename = 'words' gif:StartPlayGif()", "is not a GIF file")]
    [InlineData("gif.Filename = 'cut' gif:StartPlayGif()", "is damaged")]
    [InlineData("gif:StartPlayGif() gif:StopPlay()", null)]
    public void A_gif_that_is_missing_damaged_or_stopped_while_loading_never_shows(string script, string? error)
    {
        var image = PlaceGif();
        app.Write("words.txt", "no picture");
        // Without its last four bytes the file still begins as a GIF, so it fails as damaged and
        // not as another format.
        app.Write("cut.gif", TestPictures.Gif[..^4]);

        app.Lua(script);
        app.RunFor(0.5f);

        Assert.Equal('-', image.Shown());
        if (error is not null) Assert.Contains(app.Log.TakeErrors(), line => line.Contains(error));
    }

    [Fact]
    public void The_chart_draws_its_values_and_calls_back_a_frame_later_only_for_a_change()
    {
        var screen = new TestScreen(1334, 750);
        var chart = PlaceChart(axes: 5);
        const string Update = "BasicTool.UpdateMatrixStar(widget, 1, 0.5, 0.5, 0.5, 0.5, function() say 'built' end)";

        app.Lua(Update);
        app.Step();
        Assert.Equal("", Heard());
        // Two points lie straight up, either side of the tip for the value 1. The other two lie on
        // the next axis, 72 degrees on, about 90 and 116 from the middle, either side of the tip
        // for 0.5.
        Assert.Equal("wkwk", string.Concat(new[] { (0, 180), (0, 210), (85, 28), (110, 36) }
            .Select(point => TestPictures.Letter(screen.At(667 + point.Item1, 375 + point.Item2)))));
        app.Step();
        Assert.Equal("built", Heard());

        // The same values again change nothing, so the callback is not called.
        app.Lua(Update);
        app.Step(3);
        Assert.Equal("", Heard());

        // An inactive chart gets no frame in which to call back later, so the callback runs within
        // the call.
        chart.SetActive(false);
        app.Lua("BasicTool.UpdateMatrix(widget, 1, 0.5, 0.5, 0.5, 0.5, 1, function() say 'at once' end)");
        Assert.Equal("at once", Heard());
    }

    [Fact]
    public void Seven_axes_are_51_degrees_apart_and_too_few_values_are_logged_once()
    {
        var mesh = PlaceChart(axes: 7).Find<MeshRenderer>()!.Mesh!;

        app.Lua("BasicTool.UpdateMatrixStar(widget, 1, 1, 1, 1, 1)");
        app.Step(5);

        Assert.Single(app.Log.TakeErrors());
        // The step is 360 / 7 cut to 51 whole degrees, so the seventh axis stands at 6 * 51 = 306,
        // which is -54.
        Assert.Equal(-54, MathF.Atan2(mesh.Positions[7].X, mesh.Positions[7].Y) * Maths.ToDegrees, 0.01f);
        // Point 0 is the middle, and the last triangle closes the star from axis 7 back to axis 1.
        Assert.Equal([0, 7, 1], mesh.Indices.Span[^3..]);
    }

    private SceneObject PlaceChart(int axes) => Place($$"""
        { "layer": "UI", "rect": { "size": [200, 200] }, "components": [
          { "type": "MeshRenderer", "materials": [{ "type": "Material", "shader": "Engine/Sprite" }] },
          { "type": "UIMatrixStar", "attributes": [{{string.Join(',', Enumerable.Repeat(100, axes))}}] }] }
        """);

    private SpriteImage PlaceGif()
    {
        app.Write("colours.gif", TestPictures.Gif);
        var widget = Place("""
            { "components": [{ "type": "SpriteImage" }, { "type": "GifPlay", "image": ".", "Filename": "colours" }] }
            """);
        app["gif"] = widget.Find<GifPlay>();
        return widget.Find<SpriteImage>()!;
    }

    /// <summary>What an image shows before each of some frames.</summary>
    private string Watch(SpriteImage image, int frames) => string.Concat(Enumerable.Range(0, frames).Select(_ =>
    {
        var shown = image.Shown();
        app.Step();
        return shown;
    }));
}
