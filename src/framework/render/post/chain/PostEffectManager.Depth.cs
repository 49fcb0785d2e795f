/*
 * Blurs what lies away from the focal plane. RenderDepthMap draws the scene through a second
 * camera into a depth texture and publishes it to the shaders, while PostEffectsRender calls
 * DrawWithDepthOfField to mix the picture with a blurred copy of itself. Both go through
 * BlurByAperture, whose material InitDepthField makes, so that call has to come before either.
 * While motion blur is among the effects and switched on, the chain draws trails and skips the
 * depth path.
 */
namespace Zorvan;

// Depth of field, which the chain never prepares by itself: call InitDepthField and InitDepthRender after each build, and
// RenderDepthMap in each frame.
public sealed partial class PostEffectManager
{
    private const string _depthFieldShaderString = "QN/ImageEffect/DepthOfFiled";

    /// <summary>World units. The depth-of-field shader has the same number.</summary>
    private const float DepthMapFar = 20;

    private static readonly ShaderKey DepthMapKey = "_DepthTextureCreated", BlurredKey = "_BlurTex";
    private static readonly ShaderKey FocalPlaneKey = "_Dist", GradualKey = "_GragualIntensity";

    private RenderTexture? _depthTex;
    private Camera? _depthTextureCam;
    private Shader? depthShader;
    private Material? _depthFieldMat;
    private Material? _bloomMat;
    private RenderTexture? _bloomTexture;
    private float _focalPlane;
    private float _aperture = 2;
    private float _gradualChange = 1;
    /// <summary>
    /// Not enough alone: PostEffectsRender also wants Depth among the effects and a live
    /// _depthFieldMat.
    /// </summary>
    private bool _isStartDepthField;

    public void SetDepthFieldActive(bool isActive) => _isStartDepthField = isActive;

    public void SetAperture(float aperture) => _aperture = aperture;

    /// <summary>The distance from the camera that is sharp, in world units.</summary>
    public void SetFocalPlane(float distance) => _focalPlane = distance;

    /// <summary>How quickly things blur as they leave the focal plane.</summary>
    public void SetGradualChange(float rate) => _gradualChange = rate;

    public void InitDepthField()
    {
        Renew(ref _depthFieldMat, _depthFieldShaderString);
        // A separate material from _blendBloomMat, though of the same shader, so the aperture set
        // here leaves that one alone.
        Renew(ref _bloomMat, _blendForBloomName);
        _bloomTexture ??= new RenderTexture(DEFAULT_TEXTURE_SIZE.x, DEFAULT_TEXTURE_SIZE.y) { Name = "BloomTexForDepthField" };
    }

    public void InitDepthRender()
    {
        depthShader = Shader.Find("QN/Effect/CreatDepthTexture");
        if (!_depthTextureCam.IsAlive)
        {
            _depthTextureCam = Offscreen.NewCamera("depthCamera", Offscreen.EverythingButEffects, Color.White);
        }
        // Remade on each call because WorkingSide follows the quality: 1024 at High, 512 below.
        // The camera is kept and only gets the new target.
        Offscreen.Discard(ref _depthTex);
        _depthTextureCam.Target = _depthTex = new RenderTexture(WorkingSide, WorkingSide, true) { Name = "RenderedDepthTex" };
        _depthTextureCam.ReplaceShaders(depthShader, "Queue");
    }

    public void RenderDepthMap(Camera mainCam)
    {
        if (!_depthTextureCam.IsAlive || !_depthTex.IsAlive) return;

        Offscreen.Follow(_depthTextureCam, mainCam);
        // Comes after Follow, so that this far plane holds whatever Follow sets.
        _depthTextureCam.Far = DepthMapFar;
        _depthTextureCam.Render(depthShader, "Queue");
        BlurByAperture(_depthTex, _depthTex, _aperture * 0.5f);
        Shader.Globals.SetTexture(DepthMapKey, _depthTex);
    }

    /// <summary>Switches off the blob shadows of both fighters.</summary>
    public void DeleteShadow()
    {
        Offscreen.SwitchOff(Offscreen.EnemyShadow);
        Offscreen.SwitchOff(Offscreen.PlayerShadow);
    }

    private void DrawWithDepthOfField(RenderTexture src, RenderTexture? dst)
    {
        var focused = RenderTexture.Borrow(src.Width, src.Height, format: TextureFormat.Half);
        // With the starting aperture of 2, the first blur runs at 3 and the second, over its own
        // result, at 2.
        BlurByAperture(src, _bloomTexture!, _aperture * 1.5f);
        BlurByAperture(_bloomTexture!, _bloomTexture!, _aperture);
        _depthFieldMat!.SetTexture(BlurredKey, _bloomTexture);
        _depthFieldMat.SetFloat(FocalPlaneKey, _focalPlane);
        _depthFieldMat.SetFloat(GradualKey, _gradualChange);
        Draw.Blit(src, focused, _depthFieldMat);
        // The combined effects go on last, over the focused picture; PostEffectsRender has already
        // bound their inputs.
        Draw.Blit(focused, dst, _postEffectsMat);
        focused.Return();
    }

    private void BlurByAperture(RenderTexture from, RenderTexture to, float aperture)
    {
        // Half the target's size each way, so 1024 becomes 512. Going through it also lets from
        // and to be the same texture.
        var between = RenderTexture.Borrow(to.Width / 2, to.Height / 2, format: TextureFormat.Half);
        _bloomMat?.SetFloat(ParameterKey, aperture);
        Draw.Blit(from, between, _bloomMat, 1);
        Draw.Blit(between, to, _bloomMat, 2);
        between.Return();
    }

    private void ReleaseDepth()
    {
        Offscreen.Discard(ref _depthTex);
        Offscreen.Discard(ref _depthFieldMat);
        Offscreen.Discard(ref _bloomMat);
        Offscreen.Discard(ref _bloomTexture);
    }
}
