namespace Zorvan;

/// <summary>On a texture image: shows a picture cut to the shape of a template's opaque part.</summary>
[Script]
public sealed class PhotoClip : Component
{
    private const float Shrink = 0.7f;
    private const float OpaqueFrom = 0.55f;

    /// <summary>Gives the result its size, and stays as it is wherever it is not opaque.</summary>
    [Script] public Texture? alpha_template;

    /// <summary>Pixels from the picture's middle to the part of it that shows in the template's middle.</summary>
    [Script] public int offset_x, offset_y;

    /// <summary>Has no effect: a picture always shrinks to 70 %.</summary>
    [Script] public float scale = Shrink;

    private Texture? tex_;

    public static Texture ScaleTexture(Texture source, int targetWidth, int targetHeight) =>
        Paint(Math.Max(targetWidth, 1), Math.Max(targetHeight, 1), (x, y) =>
            source.Sample((float)x / Math.Max(targetWidth, 1), (float)y / Math.Max(targetHeight, 1)));

    /// <summary>The name is that of a template under "UISprites/UI/" with a sprite renderer. It shows in a later frame.</summary>
    [Script]
    public void StartClip(string sprite_name) => XRes.LoadAsync($"UISprites/UI/{sprite_name}", asset =>
    {
        if (asset is null || !this.IsAlive) return;

        tex_ = (asset as Template)?.Root.Find<SpriteRenderer>()?.Sprite?.Texture;
        if (tex_ is null || !alpha_template.IsAlive)
        {
            Log.Error($"PhotoClip: {sprite_name} needs a sprite renderer, and the clip an alpha_template", this);
            return;
        }

        var shrunk = ScaleTexture(tex_, (int)(tex_.Width * Shrink), (int)(tex_.Height * Shrink));
        Find<TextureImage>()?.Texture = combine_texture(null, alpha_template, shrunk);
        shrunk.DestroyNow();
    });

    /// <summary>
    /// Lays a picture into the template <paramref name="alpha_wai"/>; where it is too small its edge is drawn out.
    /// The first argument is not read.
    /// </summary>
    public Texture combine_texture(Texture? alpha_nei, Texture alpha_wai, Texture tex)
    {
        var (dx, dy) = (offset_x + (tex.Width - alpha_wai.Width) / 2, offset_y + (tex.Height - alpha_wai.Height) / 2);
        return Paint(alpha_wai.Width, alpha_wai.Height, (x, y) => alpha_wai.PixelAt(x, y) is { A: < OpaqueFrom } frame
            ? frame
            : tex.PixelAt(Math.Clamp(x + dx, 0, tex.Width - 1), Math.Clamp(y + dy, 0, tex.Height - 1)));
    }

    private static Texture Paint(int width, int height, Func<int, int, Color> colorAt)
    {
        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = colorAt(i % width, i / width);

        var texture = new Texture(width, height) { Wrap = TextureWrap.Clamp };
        texture.PaintAll(pixels);
        return texture;
    }
}
