namespace Zorvan;

/// <summary>
/// Plays the texture of its interface image as a sheet of frames: column by column from the right, each from the bottom up.
/// </summary>
public sealed class SpriteAnimation : Component
{
    /// <summary>The frame that is shown.</summary>
    public int index;

    /// <summary>The share of a cell's width that its frame keeps.</summary>
    public float offset = 0.8f;

    /// <summary>Columns and rows.</summary>
    public int wspan = 4, hspan = 4;

    /// <summary>How many of the frames are played.</summary>
    public int spnum = 15;

    /// <summary>Seconds for each frame. No frame is ever skipped.</summary>
    public float update_sp = 0.01f;

    private readonly List<Sprite> sprites = [];
    private float elapse;
    private SpriteImage? image;

    protected override void OnStarted()
    {
        image = Find<SpriteImage>();
        if (image?.Sprite?.Texture is not { } sheet || wspan <= 0 || hspan <= 0) return;

        var (width, height) = (sheet.Width / wspan, sheet.Height / hspan);
        for (var column = wspan - 1; column >= 0; column--)
        {
            for (var row = 0; row < hspan; row++)
            {
                var area = new Rect(column * width, row * height, offset * width, height);
                sprites.Add(new Sprite(sheet) { Area = area, Pivot = Vector2.Zero });
            }
        }
        Show();
    }

    protected override void OnFrame()
    {
        elapse += Clock.DeltaTime;
        if (elapse >= update_sp) (elapse, index) = (0, index + 1 < Math.Min(spnum, sprites.Count) ? index + 1 : 0);
        Show();
    }

    protected override void OnDestroyed()
    {
        foreach (var sprite in sprites) sprite.DestroyNow();
    }

    private void Show()
    {
        if (image.IsAlive && (uint)index < sprites.Count) image.Sprite = sprites[index];
    }
}
