namespace Zorvan;

/// <summary>A flip-book: shows its sprites in turn, each at its own size, in the image on its object.</summary>
public sealed class UIImageAnima : Component
{
    /// <summary>At most: time left over at a change is dropped.</summary>
    public float FPS = 5;

    public List<Sprite?> SpriteFrames = [];
    public bool IsPlaying;
    public bool Foward = true;
    public bool AutoPlay;
    public bool Loop;

    private SpriteImage? ImageSource;
    private int mCurFrame;
    private float mDelta;

    public int FrameCount => SpriteFrames.Count;

    public void Play() => (IsPlaying, Foward) = (true, true);

    public void PlayReverse() => (IsPlaying, Foward) = (true, false);

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = true;

    /// <summary>Goes back to the first sprite and stays there.</summary>
    public void Stop()
    {
        Show(0);
        Pause();
    }

    /// <summary>Goes back to the first sprite and plays forward.</summary>
    public void Rewind()
    {
        Show(0);
        Play();
    }

    protected override void OnCreated() => ImageSource = Find<SpriteImage>();

    protected override void OnStarted()
    {
        if (AutoPlay) Play();
        else Pause();
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || FrameCount == 0) return;

        mDelta += Clock.DeltaTime;
        if (mDelta <= 1 / FPS) return;

        mDelta = 0;
        mCurFrame += Foward ? 1 : -1;
        if (mCurFrame >= 0 && mCurFrame < FrameCount) Show(mCurFrame);
        else if (Loop) Show(mCurFrame < 0 ? FrameCount - 1 : 0);
        else Pause();
    }

    private void Show(int frame)
    {
        mCurFrame = frame;
        if (!ImageSource.IsAlive || frame >= FrameCount) return;

        ImageSource.Sprite = SpriteFrames[frame];
        ImageSource.UseNativeSize();
    }
}
