using System.Collections;

namespace Zorvan;

/// <summary>
/// Makes a blurred texture: once from a frame of its camera, or in every frame from a texture or an image of the interface,
/// which then shows the result. The camera's own picture stays sharp.
/// </summary>
public sealed class SimpleBlur : Component
{
    private const string _shaderName = "Hidden/FastBlur";
    private const string TextureName = "SimpleBlurTexture";
    private const int _downSample = 1;
    private const int HighestDetailWithoutBlur = 400;

    private static readonly ShaderKey Parameter = "_Parameter";

    [Script] public eBlurTarget BlurTarget;

    /// <summary>The spread; 1 to 10 is useful.</summary>
    [Script] public float BlurSize;

    [Script] public Texture? SourceTexture;
    [Script] public TextureImage? SourceRawImage;

    private Material? _blurMat;
    private bool _isDealCam;
    private bool _isSupport;
    private bool _isTextureExit;
    private float _duration;
    private float _durationLerp;
    private float _blurSizeFinal;
    private bool _isTweenEnable;
    private RenderTexture? _blurTex;
    private bool _isJustProgressTexture;

    [Script] public enum eBlurTarget { Camera, Texture }

    /// <param name="duration">Seconds of scaled time in which the spread grows from 0.</param>
    [Script]
    public void Blur(eBlurTarget target, float blurSize, float duration = 0)
    {
        (BlurTarget, BlurSize) = (target, blurSize);
        if (duration > Clock.DeltaTime)
        {
            (_duration, _durationLerp, _blurSizeFinal, _isTweenEnable) = (duration, duration, blurSize, true);
        }
        RefreshStates();
    }

    public void Blur(int target, float blurSize, float duration = 0) => Blur((eBlurTarget)target, blurSize, duration);

    /// <summary>Takes the camera's next frame unblurred. All later frames that this component takes are unblurred too.</summary>
    [Script]
    public void ProcessGainCameraTexture()
    {
        (_isTweenEnable, BlurTarget, _isJustProgressTexture) = (false, eBlurTarget.Camera, true);
        RefreshStates();
    }

    /// <summary>Takes up changes of the target, the sources and the level of detail.</summary>
    [Script]
    public void RefreshStates()
    {
        (_isDealCam, _isSupport) = (BlurTarget == eBlurTarget.Camera, Shader.MaxDetail > HighestDetailWithoutBlur);
        if (!_isSupport) return;

        _isTextureExit |= SourceTexture.IsAlive || SourceRawImage.IsAlive;
        TakeImageTexture();
    }

    /// <summary>Hands over the result at the end of this frame; null when nothing has been blurred yet.</summary>
    [Script] public void GetBlurs(Action<RenderTexture?>? callback) => StartTask(HandOver(callback));

    protected override void OnCreated() => _blurMat = Offscreen.NewMaterial(_shaderName);

    protected override void OnStarted() => RefreshStates();

    protected override void OnLateFrame()
    {
        if (!_isDealCam && _isTextureExit && _isSupport) BlurTexture();
        if (!_isTweenEnable) return;

        _durationLerp -= Clock.DeltaTime;
        BlurSize = _blurSizeFinal * Maths.ToUnit(1 - _durationLerp / _duration);
        _isTweenEnable = _durationLerp > 0;
    }

    protected override void OnImageEffect(RenderTexture source, RenderTexture destination)
    {
        if (_isDealCam && _isSupport)
        {
            _isDealCam = false;
            if (_isJustProgressTexture) Draw.Blit(source, Result(Screen.Width, Screen.Height, TextureFormat.Rgba));
            else BlurProcess(source);
        }
        Draw.Blit(source, destination);
    }

    protected override void OnDestroyed()
    {
        Offscreen.Discard(ref _blurMat);
        SourceRawImage.IfAlive()?.Texture = null;
        Offscreen.Discard(ref _blurTex);
    }

    private IEnumerator HandOver(Action<RenderTexture?>? callback)
    {
        yield return Wait.EndOfFrame;

        callback?.Invoke(_blurTex);
    }

    private void TakeImageTexture() => SourceTexture = SourceTexture.IfAlive() ?? SourceRawImage.IfAlive()?.Texture;

    private void BlurTexture()
    {
        TakeImageTexture();
        if (SourceTexture is null) return;

        var result = BlurProcess(SourceTexture);
        SourceRawImage.IfAlive()?.Texture = result;
    }

    private RenderTexture BlurProcess(Texture source)
    {
        var spread = BlurSize / (1 << _downSample);
        _blurMat?.SetVector(Parameter, new Vector4(spread, -spread, 0, 0));
        source.Filter = TextureFilter.Bilinear;

        var result = Result(source.Width, source.Height, TextureFormat.Half);
        var quarter = RenderTexture.Borrow(source.Width / 4, source.Height / 4, format: TextureFormat.Half);
        Draw.Blit(source, result, _blurMat, 0);
        Draw.Blit(result, quarter, _blurMat, 1);
        Draw.Blit(quarter, result, _blurMat, 2);
        quarter.Return();
        return result;
    }

    /// <summary>The first source decides the size and format for all later ones.</summary>
    private RenderTexture Result(int width, int height, TextureFormat format) =>
        _blurTex = _blurTex.IfAlive() ?? new RenderTexture(width, height, format: format) { Name = TextureName };
}
