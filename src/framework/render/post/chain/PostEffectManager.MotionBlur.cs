/*
 * Leaves trails behind the objects of one layer. In each frame PostRender first calls
 * UpdateMotionBlur, which renders that layer with its own camera and blends it into _accumTexture,
 * where the trails live on from frame to frame. PostEffectsRender then calls DrawWithTrails, which
 * applies the combined effects and adds the trails in a second pass. That pass relies on the
 * material and the global texture that UpdateMotionBlur has set up.
 */
namespace Zorvan;

public sealed partial class PostEffectManager
{
    private const string MotionBlurShader = "QN/ImageEffect/MotionBlur";

    private static readonly ShaderKey AccumShareKey = "_AccumOrig", AccumKey = "accumTexture", TrailsKey = "_MotionBluredTex";

    /// <summary>How much of a trail is left after each frame.</summary>
    public float _accumIntensity = 0.8f;

    public bool _isStartMotionBlur = true;

    /// <summary>The index, not a mask, of the layer that leaves trails. It is read when the trails' camera is made.</summary>
    public int _layerMask = 20;

    private Material? _motionBlurShaderMat;
    private RenderTexture? _motionBlurTex;
    private RenderTexture? _accumTexture;
    private Camera? _motionBlurCam;
    /// <summary>
    /// Set in each frame while the blur is off, so that the first frame after it comes back starts
    /// from the fresh picture and not from old trails.
    /// </summary>
    private bool _initializeAccumTexture;

    public void SetMotionBlurActive(bool isActive) => _isStartMotionBlur = isActive;

    public void SetAccumOrig(float share) => _accumIntensity = share;

    public void SetLayerMask(int layer) => _layerMask = layer;

    private void PrepareMotionBlur()
    {
        if (!_motionBlurCam.IsAlive) _motionBlurCam = Offscreen.NewCamera("MotionBlurCam", Layers.Bit(_layerMask), Color.Clear);
        _motionBlurTex ??= new RenderTexture(WorkingSide, WorkingSide, hasDepth: true) { Name = "MotionBlurTex" };
        _accumTexture ??= new RenderTexture(WorkingSide, WorkingSide) { Name = "AccumTex" };
        // Assigned every time, since a rebuild discards the texture but keeps the camera.
        _motionBlurCam.Target = _motionBlurTex;
        // Renew makes a new material on every call, so without this check each frame would build
        // one.
        if (_motionBlurShaderMat is null) Renew(ref _motionBlurShaderMat, MotionBlurShader);
    }

    private void UpdateMotionBlur(Camera cam)
    {
        if (!_isStartMotionBlur)
        {
            _initializeAccumTexture = true;
            return;
        }

        PrepareMotionBlur();
        Offscreen.Follow(_motionBlurCam!, cam);
        _motionBlurCam!.Render();
        if (_initializeAccumTexture) Draw.Blit(_motionBlurTex, _accumTexture);
        _initializeAccumTexture = false;

        // The blit reads the old trails from a temporary copy, since it also draws into them.
        _motionBlurShaderMat!.SetFloat(AccumShareKey, _accumIntensity);
        _motionBlurShaderMat.SetTexture(AccumKey, _accumTexture);
        Draw.Blit(_motionBlurTex, _accumTexture, _motionBlurShaderMat, 0);
        Shader.Globals.SetTexture(TrailsKey, _accumTexture);
    }

    private void DrawWithTrails(RenderTexture src, RenderTexture? dst)
    {
        // Stays 1024 by 1024 whatever the size of src or the quality.
        var combined = RenderTexture.Borrow(DEFAULT_TEXTURE_SIZE.x, DEFAULT_TEXTURE_SIZE.y, format: TextureFormat.Half);
        Draw.Blit(src, combined, _postEffectsMat);
        Draw.Blit(combined, dst, _motionBlurShaderMat, 1);
        combined.Return();
    }
}
