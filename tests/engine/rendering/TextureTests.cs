/*
 * Checks textures at the level of pixels: encoding and decoding picture files, sampling between
 * pixels, and the lifetime of pooled and unreferenced textures. Where a picture's layout matters,
 * SkiaSharp serves as an independent reader or writer. The lifetime tests depend on engine steps,
 * since idle pool entries and unused assets go while the engine runs.
 */
using SkiaSharp;

namespace Zorvan.Engine.Tests;

public class TextureTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_png_keeps_every_channel_and_has_its_first_row_on_top()
    {
        var texture = new Texture(1, 2);
        // Pixels are listed from the bottom row up, so blue is the top one. The alpha of 3 would
        // ruin the other channels if they were ever multiplied by it: 200 × 3 / 255 rounds to 2.
        texture.PaintAll([Color.FromBytes(200, 100, 50, 3), Color.Blue]);

        var png = texture.EncodePng();

        Assert.Equal(texture.AllPixels(), Texture.Decode(png)!.AllPixels());
        Assert.Equal(SKColors.Blue, SKBitmap.Decode(png).GetPixel(0, 0));
        // Twenty bytes end inside the PNG header; cut and empty data both give null, not an
        // exception.
        Assert.Null(Texture.Decode(png.AsSpan(0, 20)));
        Assert.Null(Texture.Decode([]));
    }

    [Fact]
    public void A_jpeg_file_loads_as_an_opaque_texture()
    {
        using var red = new SKBitmap(8, 8);
        red.Erase(SKColors.Red);
        engine.Write("photo.JPG", red.Encode(SKEncodedImageFormat.Jpeg, 95).ToArray());

        // JPEG is lossy, hence the margins on colour, but has no alpha channel, so alpha must be
        // exactly 1. The file's extension is in capitals and is still recognised.
        Assert.True(engine.Load<Texture>("photo").PixelAt(4, 4) is { R: > 0.95f, B: < 0.05f, A: 1 });
    }

    [Fact]
    public void A_gif_gives_whole_frames_with_their_times()
    {
        // Two pixels: both red for 0.1 s, then the right one alone painted blue for 0.2 s.
        var gif = Convert.FromHexString("47494638396102000100800000FF00000000FF"
            + "21F904040A0000002C0000000002000100000202040A00" + "21F90404140000002C01000000010001000002024C01003B");

        var frames = ImageCodec.DecodeFrames(gif, out _);

        Assert.Equal([0.1f, 0.2f], frames.Select(frame => frame.Seconds));
        // Each frame holds both pixels. The third value is the left pixel that the second frame
        // leaves unpainted and takes over from the first.
        Assert.Equal([Color.Red, Color.Red, Color.Red, Color.Blue], frames.SelectMany(frame => frame.Texture.AllPixels()));
    }

    /// <summary>
    /// The pixel centres lie at u = 0.25 and 0.75. At 0.375 the blend is 0.125 / 0.5 = 0.25 red. At
    /// 0, repeating mixes the black pixel equally with the red one from the other end, while
    /// clamping stays black.
    /// </summary>
    [Theory]
    [InlineData(TextureWrap.Clamp, 0, 0)]
    [InlineData(TextureWrap.Repeat, 0, 0.5f)]
    [InlineData(TextureWrap.Clamp, 0.375f, 0.25f)]
    [InlineData(TextureWrap.Repeat, -0.25f, 1)]
    [InlineData(TextureWrap.Repeat, 1.25f, 0)]
    [InlineData(TextureWrap.Mirror, 1.25f, 1)]
    [InlineData(TextureWrap.Mirror, -0.25f, 0)]
    public void Sampling_blends_between_the_centres_of_pixels(TextureWrap wrap, float u, float red)
    {
        var texture = new Texture(2, 1) { Wrap = wrap };
        texture.PaintAll([Color.Black, Color.Red]);

        Assert.Equal(red, texture.Sample(u, 0.5f).R);
    }

    [Fact]
    public void The_pool_lends_a_returned_texture_once_and_destroys_idle_ones()
    {
        var first = RenderTexture.Borrow(8, 8);
        first.Return();
        // The second return must not enter the texture again, or two borrowers below would share
        // it.
        first.Return();

        // A request with depth does not match the idle texture, which stays in the pool for the
        // next borrower.
        Assert.NotSame(first, RenderTexture.Borrow(8, 8, hasDepth: true));
        Assert.Same(first, RenderTexture.Borrow(8, 8));
        Assert.NotSame(first, RenderTexture.Borrow(8, 8));
        first.Return();
        engine.Step(100);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void Live_textures_are_counted_until_they_are_destroyed_or_released_unused()
    {
        engine.Step();
        var before = AssetLibrary.LiveCount<Texture>();
        Drop();
        // The destroyed render texture no longer counts, while the dropped one does until unused
        // assets are released.
        Assert.Equal(before + 1, AssetLibrary.LiveCount<Texture>());

        engine.Await(AssetLibrary.ReleaseUnused());

        Assert.Equal(before, AssetLibrary.LiveCount<Texture>());

        // Without inlining, the dropped texture's reference cannot linger in the test's own frame,
        // where it might keep the texture reachable.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static void Drop()
        {
            new RenderTexture().DestroyNow();
            _ = new Texture();
        }
    }
}
