/*
 * Checks how head and face pictures get from a web address or a local template into an image, and
 * how downloads are kept on disk. A local `TestServer` supplies the replies, with faults where a
 * test asks for them. `Run` executes a script, lets frames pass, and returns the callbacks heard
 * with the letter of the colour shown. The letters tell the sources apart: w is the default head,
 * b is local head 7, g is the served PNG, r is the first picture of the GIF, and - is nothing.
 */
namespace Zorvan.Framework.Tests;

public sealed class HeadImageTests : WidgetTest
{
    private readonly TestServer server = new();
    private readonly SpriteImage image;

    public HeadImageTests()
    {
        foreach (var (path, colour) in new[] { ("verycommon/default", "w"), ("heroheadmini/7", "b") })
        {
            app.Write($"{colour}.png", TestPictures.Png(colour));
            app.Write($"uisprites/ui/common/{path}.json",
                $$"""{ "type": "Template", "components": [{ "type": "SpriteRenderer", "sprite": "{{colour}}" }] }""");
        }

        Serve("green", "image/png", TestPictures.Png("g"));
        image = Place("""{ "components": [{ "type": "SpriteImage" }] }""").Find<SpriteImage>()!;
        (app["image"], app["url"]) = (image, server.Url);
        app.Lua("function done() say 'done' end");
    }

    /// <summary>
    /// The content type is matched without regard to case or to what follows the semicolon. A GIF
    /// is stored as a PNG of its first picture.
    /// </summary>
    [Theory]
    [InlineData("SetPlayerHeadSocial", "image/png", "png", 'g', "HeadIcons")]
    [InlineData("SetPlayerHeadSocial", "image/GIF; x=y", "gif", 'r', "HeadIcons")]
    [InlineData("SetFaceImage", "image/gif", "gif", 'r', "BeatFace")]
    public void A_picture_is_downloaded_once_and_then_read_from_a_png_file(
        string call, string type, string body, char shown, string folder)
    {
        Serve("head", type, body == "gif" ? TestPictures.Gif : TestPictures.Png("g"));

        for (var time = 0; time < 2; time++)
        {
            // Cleared so that the second round cannot pass on the picture left by the first. The
            // server must still have seen a single request.
            image.Sprite = null;
            Assert.Equal(("done", shown), Run($"BasicTool.{call}(url .. 'head', image, done)"));
        }

        Assert.Equal(["head"], server.TakeRequests());
        Assert.Equal("PNG"u8, File.ReadAllBytes(CacheFile(folder, "head")).AsSpan(1, 3));
    }

    /// <summary>
    /// A failed request or a type that is no image gives the default head, while a face stays
    /// empty. Garbage sent as an image leaves both empty. Each case calls back once and leaves no
    /// file.
    /// </summary>
    [Theory]
    [InlineData("image/png", Fault.NotFound, 'w')]
    [InlineData("image/png", Fault.CutBody, 'w')]
    [InlineData("text/html", null, 'w')]
    [InlineData("image", null, 'w')]
    [InlineData(null, null, 'w')]
    [InlineData("image/png", Fault.Garbage, '-')]
    [InlineData("image/gif", Fault.Garbage, '-')]
    public void A_bad_download_calls_back_once_and_is_not_cached(string? type, Fault? fault, char head)
    {
        Serve("bad", type, TestPictures.Png("g"));
        server.Faults = _ => fault;

        Assert.Equal(("done", '-'), Run("BasicTool.SetFaceImage(url .. 'bad', image, done)"));
        Assert.Equal(("done", head), Run("BasicTool.SetPlayerHeadSocial(url .. 'bad', image, done)"));

        // Both calls fail to decode the GIF, and each logs one error.
        Assert.Equal(type == "image/gif" ? 2 : 0, app.Log.TakeErrors().Count(line => line.Contains("Gif texture get error.")));
        Assert.Empty(Directory.GetFiles(app.Device.DataFolder, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Both requests start in one script, so the first is overtaken before its reply can be shown.
    /// Its callback still runs, and `green` is cached even when its picture is not wanted any more.
    /// </summary>
    [Theory]
    [InlineData("social 'red' social 'green'", 'g')]
    [InlineData("social 'missing' social 'green'", 'g')]
    [InlineData("social 'green' social 'missing'", 'w')]
    [InlineData("social 'green' numbered(7)", 'b')]
    [InlineData("numbered(7) social 'green'", 'g')]
    public void Only_the_latest_request_sets_the_image_and_both_call_back(string requests, char shown)
    {
        Serve("red", "image/gif", TestPictures.Gif);

        Assert.Equal(("done done", shown), Run($$"""
            local function social(name) BasicTool.SetPlayerHeadSocial(url .. name, image, done) end
            local function numbered(head) BasicTool.SetPlayerHeadLocal(head, image, done) end
            {{requests}}
            """));
        Assert.True(File.Exists(CacheFile("HeadIcons", "green")));
    }

    [Fact]
    public void An_empty_reply_shows_nothing_and_calls_back()
    {
        Serve("empty", "image/jpeg", []);

        Assert.Equal(("done", '-'), Run("BasicTool.SetPlayerHeadSocial(url .. 'empty', image, done)"));
    }

    [Fact]
    public void A_download_is_cached_without_its_image_and_a_damaged_file_is_fetched_again()
    {
        app["copy"] = image.SceneObject.Copy();
        // The image is destroyed right after the request, yet the download must still reach the
        // disk.
        Run("BasicTool.SetPlayerHeadSocial(url .. 'green', copy:Find(SpriteImage)) copy:Destroy()");
        Assert.True(File.Exists(CacheFile("HeadIcons", "green")));
        File.WriteAllText(CacheFile("HeadIcons", "green"), "damaged");

        // The damaged file shows nothing but is dropped, so the next request goes to the server
        // again.
        Assert.Equal(("done", '-'), Run("BasicTool.SetPlayerHeadSocial(url .. 'green', image, done)"));
        Assert.Equal(("done", 'g'), Run("BasicTool.SetPlayerHeadSocial(url .. 'green', image, done)"));
    }

    [Fact]
    public void A_face_that_takes_five_seconds_is_given_up_even_if_it_arrives()
    {
        var answer = new TaskCompletionSource<Fault?>();
        // The server waits here until `SetResult`, which holds the reply back past the limit.
        server.Faults = _ => answer.Task.Result;
        app.Lua("BasicTool.SetFaceImage(url .. 'green', image, done)");

        // 19 steps of 0.25 make 4.75 seconds, just under the limit; two more make 5.25.
        for (var frame = 0; frame < 19; frame++) GameLoop.Step(0.25f);
        Assert.Equal("", Heard());
        for (var frame = 0; frame < 2; frame++) GameLoop.Step(0.25f);
        answer.SetResult(null);

        // The late reply must neither show the picture nor call back a second time.
        Assert.Equal(("done", '-'), Run(""));
    }

    [Fact]
    public void A_full_cache_loses_its_oldest_picture()
    {
        var folder = Path.Combine(app.Folder, "cache");
        app["folder"] = folder;
        app.Lua("function cache(name) BasicTool.CacheTexture(Texture(1, 1), folder .. '/' .. name, folder, 2) end");
        app.Lua("cache 'a.txt' cache 'b.png' cache 'c.png'");
        // Makes the file written last the oldest by creation time, so that the order of writing or
        // of names cannot pass for age.
        File.SetCreationTimeUtc(Path.Combine(folder, "c.png"), new DateTime(2001, 1, 1));

        app.Lua("cache 'd.png'");

        // The limit of 2 counts PNG files alone: `a.txt` stays, and `c.png` makes room for
        // `d.png`.
        Assert.Equal(["a.txt", "b.png", "d.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The source is one row of three pixels. A turn by 90 is clockwise: red, on the left, goes to
    /// the top, so reading from the bottom gives b, g, r. An angle of 45 leaves the row as it was.
    /// </summary>
    [Theory]
    [InlineData(90, 1, "bgr")]
    [InlineData(-90, 1, "rgb")]
    [InlineData(45, 3, "rgb")]
    public void A_texture_is_turned_only_by_a_quarter(float angle, int width, string fromTheBottom)
    {
        app["texture"] = Texture.Decode(TestPictures.Png("rgb"));

        var turned = app.Lua<Texture>($"return BasicTool.RotateTexture(texture, {angle})");

        Assert.Equal((width, fromTheBottom), (turned.Width, string.Concat(turned.AllPixels().Select(TestPictures.Letter))));
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    private void Serve(string path, string? type, byte[] body)
    {
        server.Files[path] = body;
        if (type is not null) server.ContentTypes[path] = type;
    }

    /// <summary>
    /// The file name is the MD5 sum of the whole address, and ends in png whatever type was served.
    /// </summary>
    private string CacheFile(string folder, string path) =>
        Path.Combine(app.Device.DataFolder, folder, $"{GUtility.Md5Sum(server.Url + path)}.png");

    private (string Heard, char Shown) Run(string script)
    {
        app.Lua(script);
        // The reply comes from a real server, so it needs some frames before it can be seen.
        app.Step(12);
        return (Heard(), image.Shown());
    }
}
