namespace Zorvan;

public sealed partial class PostEffectManager
{
    public float SampleDist = 0.17f;
    public float SampleStrength = 2.09f;

    /// <summary>The point of the world that the streaks run from.</summary>
    public Vector3 wp = new(5.374f, 3.7f, 0);

    internal bool _isRadialEnable;

    private float _startSampleStrength;
    private float _destSampleStrength;
    private int _fixedFrameCount;
    private float _blurFrame;

    /// <summary>Streaks the picture away from a point of the world, rising and falling again.</summary>
    /// <param name="dist">How long the streaks are.</param>
    /// <param name="strength">How near to the point they begin.</param>
    /// <param name="time">The fixed steps of each way; at least 1.</param>
    public void StartBlur(Vector3 pos, float dist, float strength, float time)
    {
        (_isRadialEnable, wp, SampleDist) = (true, pos, dist);
        SampleStrength = _startSampleStrength = RadialRamp.FirstStrength;
        (_destSampleStrength, _blurFrame, _fixedFrameCount) = (strength, Math.Max(time, 1), 0);
    }

    protected override void OnFixedStep()
    {
        if (_blurFrame <= 0 || !_isRadialEnable) return;

        _isRadialEnable = RadialRamp.Step(
            ref SampleStrength, ref _startSampleStrength, ref _destSampleStrength, ref _fixedFrameCount, _blurFrame);
    }
}
