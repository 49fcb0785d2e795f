namespace Zorvan.Engine;

/// <summary>A texture that cameras and blits draw into. Reading its pixels fetches them from the device, which is slow.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>A temporary that nobody has borrowed for this many frames is destroyed.</summary>
    private const int IdleFrames = 60;

    private static readonly List<RenderTexture> Spare = [];

    private RenderTexture? depthBuffer;
    private int returnedInFrame;

    public RenderTexture() : this(256, 256, hasDepth: true) { }

    /// <param name="hasDepth">Whether it has its own depth and stencil buffer, as a camera's target should.</param>
    public RenderTexture(int width, int height, bool hasDepth = false, TextureFormat format = TextureFormat.Rgba)
        : base(width, height, format)
    {
        HasDepth = hasDepth;
        UsualWrap = TextureWrap.Clamp;
    }

    public bool HasDepth { get; set; }

    public override ReadOnlySpan<byte> Bytes
    {
        get
        {
            if (IsReadStale && Format != TextureFormat.Depth) DeviceTexture?.Read(Storage);
            IsReadStale = false;
            return Storage;
        }
    }

    internal bool IsReadStale { get; set; }

    internal RenderTexture? DepthBuffer => Format == TextureFormat.Depth ? this
        : HasDepth ? depthBuffer ??= new RenderTexture(Width, Height, format: TextureFormat.Depth)
        : null;

    [Stored]
    private Vector2 Size { get => new(Width, Height); set => Resize((int)value.X, (int)value.Y); }

    /// <summary>A temporary from the pool, filtered bilinearly, with whatever was last drawn into it.</summary>
    public static RenderTexture Borrow(int width, int height, bool hasDepth = false, TextureFormat format = TextureFormat.Rgba)
    {
        var wanted = (Math.Max(width, 1), Math.Max(height, 1), hasDepth, format);
        for (var i = Spare.Count - 1; i >= 0; i--)
        {
            var spare = Spare[i];
            if (spare.IsDestroyed || (spare.Width, spare.Height, spare.HasDepth, spare.Format) != wanted) continue;

            Spare.RemoveAt(i);
            (spare.Filter, spare.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
            return spare;
        }
        return new RenderTexture(width, height, hasDepth, format) { Name = "Temporary" };
    }

    /// <summary>Gives a borrowed texture back to the pool.</summary>
    public void Return()
    {
        returnedInFrame = Clock.FramesEver;
        if (!Spare.Contains(this)) Spare.Add(this);
    }

    public override void Release()
    {
        base.Release();
        depthBuffer?.DestroyNow();
        depthBuffer = null;
    }

    internal static void DestroyIdle()
    {
        while (Spare.Count > 0 && Clock.FramesEver - Spare[0].returnedInFrame > IdleFrames)
        {
            Spare[0].DestroyNow();
            Spare.RemoveAt(0);
        }
    }

    private protected override void Upload(IDeviceTexture copy, bool isNew)
    {
        if (isNew) copy.Wipe();
    }
}
