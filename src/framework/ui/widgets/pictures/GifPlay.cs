namespace Zorvan;

/// <summary>Plays a GIF file in an image. Every frame is decoded beforehand, and the first shows only after a loop.</summary>
[Script]
public sealed class GifPlay : Component
{
    [Script] public SpriteImage? image;

    /// <summary>A logical path.</summary>
    [Script] public string? Filename;

    [Script] public bool isLoop;
    [Script] public bool isPlayOnStart;

    private readonly List<Sprite> mFrames = [];
    private readonly List<float> mFrameDelay = [];
    private int mCurFrame;
    private float mTime;
    private bool startPlay;
    private int stops;

    /// <summary>Loads the file, adds its frames to those that are there, and plays.</summary>
    [Script]
    public void StartPlayGif()
    {
        if (string.IsNullOrWhiteSpace(Filename) || !image.IsAlive) return;

        var (path, stopsBefore) = (Filename, stops);
        XRes.LoadAsync<TextAsset>(path, file =>
        {
            var bytes = (file as TextAsset)?.Bytes ?? (file as BufferAsset)?.bytes;
            if (bytes is null) Log.Error($"XRes.LoadAsync  加载失败，videoPath={path}");
            else if (stops == stopsBefore) Play(path, bytes);
        });
    }

    /// <summary>Destroys the frames, and disregards a load that is under way.</summary>
    [Script]
    public void StopPlay()
    {
        foreach (var frame in mFrames)
        {
            frame.Texture.Destroy();
            frame.Destroy();
        }

        mFrames.Clear();
        mFrameDelay.Clear();
        (startPlay, mCurFrame, mTime) = (false, 0, 0);
        stops++;
    }

    protected override void OnStarted()
    {
        startPlay = false;
        if (isPlayOnStart) StartPlayGif();
    }

    protected override void OnFrame()
    {
        if (!startPlay || mFrames.Count == 0 || (mCurFrame >= mFrames.Count - 1 && !isLoop)) return;

        mTime += Clock.DeltaTime;
        if (mTime < mFrameDelay[mCurFrame]) return;

        (mTime, mCurFrame) = (0, (mCurFrame + 1) % mFrames.Count);
        image.IfAlive()?.Sprite = mFrames[mCurFrame];
    }

    protected override void OnDestroyed() => StopPlay();

    private void Play(string path, byte[] bytes)
    {
        var frames = ImageCodec.DecodeFrames(bytes, out var isIntact);
        foreach (var (texture, seconds) in frames)
        {
            mFrames.Add(new Sprite(texture));
            mFrameDelay.Add(seconds);
        }

        if (!isIntact) throw new InvalidDataException($"'{path}' is not a GIF file, or is damaged.");

        startPlay = true;
    }
}
