using static Zorvan.RenderLevelInfoObject;

namespace Zorvan;

// What a quality level does to the camera: its layers, its post effects and its mirror.
public sealed partial class RenderLevelManager
{
    public const string PlanarReflectionOnlyLayer = "PlanarReflectionOnly";

    public static int PropsPrimaryBitmask => Layers.Bit(Layers.Named("PropsPrimary"));

    public static int PropsPrimaryLowEndBitmask => Layers.Bit(Layers.Named("PropsPrimaryLowend"));

    /// <summary>The mask that was last taken from a camera.</summary>
    [Script] public int HiddenLayerMask { get; private set; }

    private static SceneObject? CameraObject => Camera.Main?.SceneObject ?? World.Object("Camera");

    [Script] public static Camera? GetCurrentCamera() => CurrentCamera;

    [Script] public void Update(Camera? camera) => CurrentCamera = camera;

    [Script] public void OnPreCull() => MirrorReflectionManager.Instance.PreCullRender(CurrentCamera);

    /// <summary>For the scripts to call before they change the scene.</summary>
    [Script]
    public void OnLoadScene()
    {
        MirrorReflectionManager.Instance.Clear();
        DynamicPointLightManager.Instance?.DeRegisterAll();
        PostEffectManager.Instance.ReleaseAll();
    }

    private static void ApplyPostEffects(EnvironmentInfo info)
    {
        if (info.postFXQuality == ePOSTFX_QUALITY.Off || info.postFX is null or [])
        {
            Camera.Main?.Find<RenderLevelManagerPostRenderTrigger>()?.DestroyNow();
        }
        else if (CameraObject?.FindOrAdd<RenderLevelManagerPostRenderTrigger>() is null)
        {
            return;
        }

        PostEffectManager.Instance.Initial(info.postFXQuality, info.postFX);
    }

    private static void ApplyReflection(EnvironmentInfo info)
    {
        if (info.reflectionQuality == eREFLECTION_QUALITY.Off)
        {
            Shader.Globals.SetTexture("_PlanarReflectionTex", Texture.Black);
            Camera.Main?.Find<RenderLevelManagerPreCullTrigger>()?.DestroyNow();
            return;
        }

        MirrorReflectionManager.Instance.Init(new()
        {
            Quality = (MirrorReflectionManager.eMirrorReflectionQuality)info.reflectionQuality,
            ReflectionIgnoreLayerMask = info.reflectedIgnoreLayers,
        });
        CameraObject?.FindOrAdd<RenderLevelManagerPreCullTrigger>();
    }

    /// <summary>Exactly one of the two layers of props is hidden. A camera never gets a layer back.</summary>
    private void HideLayers(int mask)
    {
        if (!CurrentCamera.IsAlive) return;

        var hidesProps = (mask & PropsPrimaryBitmask) != 0;
        HiddenLayerMask = hidesProps ? mask & ~PropsPrimaryLowEndBitmask : mask | PropsPrimaryLowEndBitmask;
        CurrentCamera.LayerMask &= ~(HiddenLayerMask | Layers.Bit(Layers.Named(PlanarReflectionOnlyLayer)));
    }
}
