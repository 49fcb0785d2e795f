namespace Zorvan;

/// <summary>Dims the scenery and brings it back, in real time, through the render settings' adjustment scale.</summary>
public sealed class ColorScene : Component
{
    /// <summary>The scale that stands for the full colour.</summary>
    public const float COLOR_SCALE_MAX = 255;

    /// <summary>The scale that the fade is heading for.</summary>
    [Script] public float strength = 100;

    /// <summary>Scale units a second. At 0 the fade ends, on its target.</summary>
    private float _delta;

    private float _cacheScale = COLOR_SCALE_MAX;
    private RenderSettingsInstance? _renderSetting;
    private Color _cachedColor = Color.White;
    private bool _isEnable;

    /// <summary>Always starts from the full colour, at the rate that would lead from the present scale.</summary>
    [Script]
    public void Enable(int dest, float duration)
    {
        FadeTo(dest, duration);
        _cacheScale = COLOR_SCALE_MAX;
    }

    [Script] public void Disable(float duration) => FadeTo(COLOR_SCALE_MAX, duration);

    protected override void OnCreated()
    {
        _renderSetting = World.Object(RenderSettingsBase.ObjectName)?.Find<RenderSettingsInstance>();
        _renderSetting ??= RenderSettingsInstance.Instance;
        _cachedColor = _renderSetting.AdjustmentColor;
    }

    protected override void OnFrame()
    {
        if (!_isEnable || !_renderSetting.IsAlive) return;

        if (_delta == 0) (_cacheScale, _isEnable) = (strength, false);

        _cacheScale += _delta * Clock.RealFrameTime;
        if (_delta > 0 ? _cacheScale > strength : _cacheScale < strength) (_cacheScale, _delta) = (strength, 0);

        _renderSetting.AdjustmentColor = _cachedColor * (_cacheScale / COLOR_SCALE_MAX);
        _renderSetting.MarkAsChanged();
    }

    private void FadeTo(float scale, float duration) =>
        (_isEnable, strength, _delta) = (true, scale, duration == 0 ? 0 : (scale - _cacheScale) / duration);
}
