/*
 * Keeps the hidden camera, its texture and the blur material alive between scenes and quality
 * changes. Init starts _Init, which makes the camera, waits for the old texture to be released and
 * only then makes the new one; Clear releases the texture and marks the camera for replacement.
 * These tasks run across frames and share _quality, _reflectionTexture and
 * _isReflectionCameraCreated with PreCullRender, which checks them before it draws. Callers go
 * through Instance, which makes a new manager if the last one was destroyed.
 */
using System.Collections;

namespace Zorvan;

/// <summary>
/// The one reflection of a level floor. A hidden camera draws three layers, mirrored in the player's ground, into a small
/// texture that shaders find as "_PlanarReflectionTex" and sample by their place on the screen.
/// </summary>
public sealed partial class MirrorReflectionManager : Component
{
    private const string _reflectiLayerReflected = "Reflected";
    private const string _reflectiLayerPlayer = "Player";
    private const string _reflectiLayerReflctedOnly = "ReflectedOnly";

    private static readonly int[] _textureHeight = [64, 128], _textureWith = [128, 256];
    private static MirrorReflectionManager? _instance;

    /// <summary>
    /// Starts as low, the enum's zero value, not off, so even the first _Init goes through the
    /// release step.
    /// </summary>
    internal eMirrorReflectionQuality _quality;
    internal RenderTexture? _reflectionTexture;
    internal Camera? _reflectionCamera;

    private int _reflectionIgnoreLayerMask;
    private bool _isReflectionCameraCreated;
    private int _reflectLayers = Layers.Everything;
    private Material? _bloomMat;
    private HeroComponent? _mainPlayerHc;
    private bool _isPvpScene;

    /// <summary>
    /// The numbers matter: low and high index the texture sizes, and RenderLevelManager casts its
    /// own quality enum to this one.
    /// </summary>
    public enum eMirrorReflectionQuality { off = -1, low, high }

    public static MirrorReflectionManager Instance
    {
        get
        {
            if (_instance.IsAlive) return _instance;

            _instance = new SceneObject(nameof(MirrorReflectionManager)).Add<MirrorReflectionManager>();
            _instance.SceneObject.Persist();
            return _instance;
        }
    }

    /// <summary>The old texture goes at the end of this frame, and the new one is made then.</summary>
    public void Init(Config config)
    {
        if (config.Quality == eMirrorReflectionQuality.off)
        {
            StartTask(_InternelRelease());
            return;
        }

        _reflectLayers = Offscreen.LayerBit(_reflectiLayerPlayer) | Offscreen.LayerBit(_reflectiLayerReflected)
            | Offscreen.LayerBit(_reflectiLayerReflctedOnly);
        StartTask(_Init(config));
        InitPlayerTrans();
    }

    /// <summary>
    /// When no object of that name is found, the hero from an earlier call is kept.
    /// </summary>
    public void InitPlayerTrans()
    {
        _isPvpScene = BasicTool.GetIsPVP();
        if (!_isPvpScene && World.Object("UltimateBattleCamPlayer") is { } player) _mainPlayerHc = player.Find<HeroComponent>();
    }

    /// <summary>Stops reflecting until the next <see cref="Init"/>.</summary>
    public void Clear()
    {
        if (_reflectionCamera.IsAlive) StartTask(_InternelClear());
    }

    /// <summary>
    /// Clear only drops the flag, so a camera may still be alive here; it is destroyed before its
    /// successor is made. The new one stays disabled because PreCullRender renders it by hand.
    /// </summary>
    public void CreateReflectionCamera()
    {
        if (_isReflectionCameraCreated && _reflectionCamera.IsAlive) return;

        _reflectionCamera.IfAlive()?.SceneObject.Destroy();
        _reflectionCamera = new SceneObject("MirrorReflectionCamera").Add<Camera>();
        (_reflectionCamera.Enabled, _reflectionCamera.Clear) = (false, CameraClear.Color);
        _reflectionCamera.SceneObject.Add<SkyBox>();
        _isReflectionCameraCreated = true;
    }

    /// <summary>
    /// Needs a _quality other than off: low (0) gives 128 x 64 and high (1) 256 x 128, but -1 would
    /// be outside the arrays.
    /// </summary>
    public void GenQualityTextures()
    {
        Offscreen.Discard(ref _reflectionTexture);
        _reflectionTexture = new RenderTexture(_textureWith[(int)_quality], _textureHeight[(int)_quality], hasDepth: true)
        {
            Name = "PlanarReflectionTexture",
            Filter = TextureFilter.Trilinear,
        };
        _reflectionCamera.IfAlive()?.Target = _reflectionTexture;
    }

    protected override void OnDestroyed()
    {
        Offscreen.Discard(ref _reflectionTexture);
        Offscreen.Discard(ref _bloomMat);
    }

    private IEnumerator _Init(Config config)
    {
        Offscreen.Discard(ref _bloomMat);
        _bloomMat = Offscreen.NewMaterial(Offscreen.BlurShader);
        CreateReflectionCamera();
        // The release discards whatever _reflectionTexture holds at the end of the frame, so the
        // new texture must not be made until it has finished.
        if (_quality != eMirrorReflectionQuality.off) yield return StartTask(_InternelRelease());

        (_quality, _reflectionIgnoreLayerMask) = (config.Quality, config.ReflectionIgnoreLayerMask);
        if (_quality != eMirrorReflectionQuality.off) GenQualityTextures();
    }

    private IEnumerator _InternelClear()
    {
        // Makes PreCullRender return early, and the next CreateReflectionCamera build a new
        // camera.
        _isReflectionCameraCreated = false;
        yield return StartTask(_InternelRelease());
    }

    private IEnumerator _InternelRelease()
    {
        // The texture is published globally, so shaders may still sample it in this frame; it is
        // only detached now and destroyed after the wait.
        _reflectionCamera.IfAlive()?.Target = null;
        yield return Wait.EndOfFrame;

        Offscreen.Discard(ref _reflectionTexture);
    }

    public sealed class Config
    {
        public eMirrorReflectionQuality Quality = eMirrorReflectionQuality.high;
        public int ReflectionIgnoreLayerMask;
    }
}
