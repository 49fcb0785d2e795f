using static Zorvan.RenderLevelInfoObject;

namespace Zorvan;

/// <summary>
/// The full-screen effects of the quality level in force. The camera draws into buffers, and one combined shader brings those
/// to the screen with bloom, heat distortion and the radial blur.
/// </summary>
public sealed partial class PostEffectManager : Component
{
    private const string ShaderPrefix = "QN/ImageEffect/";
    private const string _blendForBloomName = Offscreen.BlurShader;

    private static readonly TextureSizeStruct DEFAULT_TEXTURE_SIZE = new(1024, 1024);
    private static PostEffectManager? instance;

    internal ePOSTFX_QUALITY _postQuality;
    internal List<ePOSTFX> _postEffects = [];
    internal RenderTexture? _colorBufferTexture;
    internal RenderTexture? _depthBufferTexture;
    internal bool _isReleased;
    internal string _postEffectShaderName = "";
    internal Material? _postEffectsMat;

    private Camera? _currentCamera;
    private Material? _blendBloomMat;

    public readonly record struct TextureSizeStruct(int x, int y);

    public static PostEffectManager Instance
    {
        get
        {
            if (instance.IsAlive) return instance;

            instance = new SceneObject(nameof(PostEffectManager)).Add<PostEffectManager>();
            instance.SceneObject.Persist();
            return instance;
        }
    }

    /// <summary>Every device that the engine runs on can draw into textures.</summary>
    public bool IsSupportPostEffect => true;

    private bool IsHigh => _postQuality == ePOSTFX_QUALITY.High;

    /// <summary>The side of the square textures that are halved below the high quality.</summary>
    private int WorkingSide => DEFAULT_TEXTURE_SIZE.x / (IsHigh ? 1 : 2);

    /// <summary>Builds the chain anew. Without a quality or effects it only frees the camera's buffers.</summary>
    public void Initial(ePOSTFX_QUALITY qulity, ePOSTFX[]? effects)
    {
        if (qulity == ePOSTFX_QUALITY.Off || effects is not { Length: > 0 })
        {
            ReleaseBuffers();
            return;
        }
        if (!PrepareBuffers()) return;

        ReleaseEffects();
        (_postQuality, _postEffects) = (qulity, [.. effects]);
        _postEffectShaderName = ShaderPrefix + (Has(ePOSTFX.Bloom) ? "bloom" : "")
            + (Has(ePOSTFX.Warp) ? "distort" : "") + (Has(ePOSTFX.RadialBlur) ? "blur" : "");
        if (Has(ePOSTFX.MotionBlur)) PrepareMotionBlur();
        Renew(ref _postEffectsMat, _postEffectShaderName);
        Renew(ref _blendBloomMat, _blendForBloomName);
        if (Has(ePOSTFX.Bloom)) PrepareBloom();
        if (Has(ePOSTFX.Warp)) PrepareWarp();
        if (Has(ePOSTFX.RadialBlur)) (_destSampleStrength, _fixedFrameCount, _blurFrame, SampleDist) = (0, 0, 0, 0);
        _isReleased = false;
    }

    /// <summary>Runs the chain for a camera that has just rendered.</summary>
    /// <param name="src">Null for the chain's own buffers, which the camera is made to draw into.</param>
    /// <param name="dst">Null for the screen.</param>
    public void PostRender(Camera cam, RenderTexture? src, RenderTexture? dst)
    {
        if (_isReleased || _postEffects.Count == 0) return;

        // A camera that is not yet redirected has drawn this frame's picture elsewhere, and the buffer would only cover it.
        if ((src ?? (cam.Target == _colorBufferTexture ? cam.Target : null)) is { } picture)
        {
            if (Has(ePOSTFX.MotionBlur)) UpdateMotionBlur(cam);
            PostEffectsRender(cam, picture, dst);
        }
        if (src is null && _colorBufferTexture.IsAlive && PrepareBuffers()) Redirect(cam);
    }

    /// <summary>The chain has nothing to do before a camera culls.</summary>
    public void PreCullRender(Camera? curCam) { }

    /// <summary>Frees what belongs to a scene. The camera draws straight onto the screen until the next build.</summary>
    public void ReleaseAll()
    {
        ReleaseEffects();
        ReleaseDepth();
        ReturnCamera();
        _postEffects.Clear();
        _isReleased = true;
    }

    protected override void OnDestroyed()
    {
        ReleaseAll();
        ReleaseBuffers();
        Offscreen.Discard(ref _postEffectsMat);
    }

    private static void Renew(ref Material? material, string shaderName)
    {
        Offscreen.Discard(ref material);
        material = new Material(Shader.Find(shaderName));
        if (material.Shader is null) Log.Error(shaderName);
    }

    private bool Has(ePOSTFX effect) => _postEffects.Contains(effect);

    private void PostEffectsRender(Camera cam, RenderTexture src, RenderTexture? dst)
    {
        var combined = _postEffectsMat!;
        if (Has(ePOSTFX.Bloom)) BindBloom(combined, src);
        if (Has(ePOSTFX.Warp)) BindWarp(combined, cam);
        if (Has(ePOSTFX.RadialBlur)) RadialRamp.Bind(combined, SampleDist, SampleStrength, cam.WorldToViewport(wp).XY());

        if (Has(ePOSTFX.MotionBlur) && _isStartMotionBlur) DrawWithTrails(src, dst);
        else if (Has(ePOSTFX.Depth) && _isStartDepthField && _depthFieldMat.IsAlive) DrawWithDepthOfField(src, dst);
        else Draw.Blit(src, dst, combined);
    }

    /// <summary>Makes the buffers when they are missing or the window has another size.</summary>
    private bool PrepareBuffers()
    {
        if (FitsScreen(_colorBufferTexture) && FitsScreen(_depthBufferTexture)) return true;

        ReleaseBuffers();
        _colorBufferTexture = new RenderTexture(Screen.Width, Screen.Height) { Name = "ColorBufferTexture" };
        _depthBufferTexture = new RenderTexture(Screen.Width, Screen.Height, format: TextureFormat.Depth)
        {
            Name = "DepthBufferTexture",
        };
        if (FitsScreen(_colorBufferTexture)) return true;

        Log.Error("Color Buffer create ERROR!!");
        ReleaseBuffers();
        return false;

        static bool FitsScreen(Texture? buffer) =>
            buffer.IsAlive && (buffer.Width, buffer.Height) == (Screen.Width, Screen.Height);
    }

    private void Redirect(Camera cam)
    {
        _currentCamera = cam;
        cam.SetBuffers(_colorBufferTexture!, _depthBufferTexture!);
    }

    private void ReturnCamera()
    {
        if (_currentCamera.IsAlive && _currentCamera.Target == _colorBufferTexture) _currentCamera.Target = null;
        _currentCamera = null;
    }

    private void ReleaseBuffers()
    {
        ReturnCamera();
        Offscreen.Discard(ref _colorBufferTexture);
        Offscreen.Discard(ref _depthBufferTexture);
    }

    private void ReleaseEffects()
    {
        Offscreen.Discard(ref _bloomOut);
        Offscreen.Discard(ref _distortTex);
        Offscreen.Discard(ref _blendBloomMat);
        Offscreen.Discard(ref _motionBlurTex);
        Offscreen.Discard(ref _accumTexture);
        Offscreen.Discard(ref _motionBlurShaderMat);
    }
}
