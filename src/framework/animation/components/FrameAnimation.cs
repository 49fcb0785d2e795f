using System.Collections;

namespace Zorvan;

/// <summary>
/// A play head that counts frames. Each step shows the frame under the head and then moves it, so an end is seen one step
/// after the head has passed it. On its own it only calls back; a subclass loads frames and shows them.
/// </summary>
[Script]
public class FrameAnimation : TrunkAnimation
{
    /// <summary>The head has moved a whole frame.</summary>
    [Script(ScriptAccess.Write)] public Action<FrameAnimation>? intervalCallBack;

    /// <summary>A play has come to its end. <see cref="Stop()"/> does not call it.</summary>
    [Script(ScriptAccess.Write)] public Action<FrameAnimation>? finishedCallBack;

    [Script] public float fps = 30;

    /// <summary>Plays forward.</summary>
    [Script] public bool isClock = true;

    [Script] public bool isLoop;

    /// <summary>The play head.</summary>
    [Script, NotStored] public float fframe;

    private bool isLoadedFrames, isLoading;
    private float prevIntFrame;

    /// <summary>The number of frames. Reading it loads them.</summary>
    [Script]
    public float length
    {
        get
        {
            EnsureFrames();
            return field;
        }
        set;
    }

    [Script] public int currentFrame => (int)fframe;

    protected int NextWholeFrame => isClock ? Math.Min(currentFrame + 1, (int)length - 1) : Math.Max(currentFrame, 0);

    protected int WholeFrame => isClock ? currentFrame : Maths.Floor(fframe);

    protected bool HasPassesLeft => (isLoop || repeatCout > 0) && length > 0;

    [Script] public override void Play() => Play(0);

    [Script] public override void Stop() => Stop(0);

    /// <summary>Backward, the frame counts from the last one.</summary>
    [Script]
    public virtual void Play(float frame)
    {
        if (length <= 0) return;

        isPlaying = true;
        fframe = (isClock ? frame : length - frame - 1) % length;
        prevIntFrame = fframe - 1;
        PlayIntervarl();
    }

    [Script]
    public virtual void Stop(int frame)
    {
        isPlaying = false;
        ShowFrame(frame);
    }

    [Script]
    public void ShowFrame(float frame)
    {
        EnsureFrames();
        fframe = frame;
        PlayIntervarl();
    }

    [Script] public void ReloadFrame() => isLoadedFrames = isLoading = false;

    [Script]
    public IEnumerator YieldPlay(int frame)
    {
        Play(frame);
        yield return YiedWaitFinish();
    }

    /// <summary>Fills the frames and sets <see cref="length"/>.</summary>
    protected virtual void LoadFrame() { }

    /// <summary>Shows the state under the play head.</summary>
    protected virtual void PlayIntervarl() { }

    protected override void OnUpdate(float deltaTime)
    {
        if (!isPlaying) return;

        if (length <= 0 || (isClock ? fframe >= length : fframe < 0))
        {
            if (!HasPassesLeft)
            {
                Stop(isClock && length > 0 ? (int)length - 1 : 0);
                finishedCallBack?.Invoke(this);
                return;
            }

            WrapRound();
        }

        if (intervalCallBack is not null && MathF.Abs(fframe - prevIntFrame) >= 1)
        {
            intervalCallBack(this);
            prevIntFrame = currentFrame;
        }

        PlayIntervarl();
        fframe += (isClock ? fps : -fps) * deltaTime;
    }

    protected override void OnDestroyed() => intervalCallBack = finishedCallBack = null;

    private void WrapRound()
    {
        var passed = MathF.Floor(fframe / length) * length;
        fframe -= passed;
        prevIntFrame -= passed;
        if (!isLoop) repeatCout--;
    }

    private void EnsureFrames()
    {
        if (!isLoadedFrames && !isLoading)
        {
            isLoadedFrames = isLoading = true;
            LoadFrame();
        }

        isLoading = false;
    }
}
