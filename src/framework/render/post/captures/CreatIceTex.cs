/*
 * At its start this sets up a second camera that draws into a square texture; in each frame it
 * moves that camera to the main one and publishes the texture to the shaders. The main camera is
 * looked up only once, so publishing stops when that one dies.
 */
using static Zorvan.RenderLevelInfoObject;

namespace Zorvan;

/// <summary>Publishes the main camera's view without effects as "_GrabTextureFromIceCam", for ice to refract.</summary>
public sealed class CreatIceTex : Component
{
    private const string CameraName = "IceCamera";
    private const int HighestDetailWithoutIce = 500;
    private const float Far = 100;

    private static readonly ShaderKey Published = "_GrabTextureFromIceCam";

    public ePOSTFX_QUALITY _postQuality;

    private Camera? _iceTexCam;
    private Camera? _mainCam;
    private RenderTexture? _iceTexture;

    protected override void OnStarted()
    {
        // No camera is made at 500 or below, and OnFrame then goes on returning early even if the
        // detail rises later.
        if (Shader.MaxDetail <= HighestDetailWithoutIce) return;

        var side = _postQuality == ePOSTFX_QUALITY.Low ? 256 : 512;
        _iceTexCam = (World.Object(CameraName) ?? new SceneObject(CameraName)).FindOrAdd<Camera>();
        (_iceTexCam.LayerMask, _iceTexCam.Background) = (Offscreen.EverythingButEffects, Color.White);
        _iceTexCam.Target = _iceTexture = new RenderTexture(side, side, hasDepth: true) { Name = "IceTexture" };
        _mainCam = Camera.Main;
    }

    protected override void OnFrame()
    {
        if (Shader.MaxDetail <= HighestDetailWithoutIce || !_mainCam.IsAlive || !_iceTexCam.IsAlive) return;

        // Follow copies the main camera's lens, so this camera's own far distance must be set
        // after it.
        Offscreen.Follow(_iceTexCam, _mainCam);
        (_iceTexCam.Clear, _iceTexCam.Far) = (CameraClear.Color, Far);
        Shader.Globals.SetTexture(Published, _iceTexCam.Target);
    }

    protected override void OnDestroyed()
    {
        Offscreen.Discard(ref _iceTexture);
        Offscreen.Discard(ref _iceTexCam);
    }
}
