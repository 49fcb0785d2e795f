namespace Zorvan;

/// <summary>A quality profile: the scripts deliver the device's, and each scene has one that may lower it.</summary>
[Script(AllPublic = true)]
public class RenderLevelInfoObject : DataAsset
{
    public const int ePLATFORM_COUNT = 2, eENVIRONMENT_COUNT = 2, eMSAA_COUNT = 4, eANISOTROPIC_COUNT = 3;
    public const int ePARTICLE_QUALITY_COUNT = 4, ePOSTFX_QUALITY_COUNT = 3, ePOSTFX_COUNT = 5, eREFLECTION_QUALITY_COUNT = 3;
    public const int eBLEND_WEIGHTS_COUNT = 3, eGLOBAL_QUALITY_COUNT = 3;

    public string ProfileName = "unloaded";
    public string ProfileId = "unloaded";
    public EnvironmentInfo GlobalEnvirInfo = new();

    private readonly Dictionary<string, int> scenesToIndex = [];

    [Script] public enum ePLATFORM { iOS, Android }

    [Script] public enum eMSAA { x1 = 1, x2 = 2, x4 = 4, x8 = 8 }

    [Script] public enum eANISOTROPIC { Disable, Enable, ForceEnable }

    [Script] public enum ePARTICLE_QUALITY { Off = -1, Low, Med, High }

    [Script] public enum ePOSTFX_QUALITY { Off = -1, Low, High }

    [Script] public enum ePOSTFX { RadialBlur = 1, Bloom = 2, Warp = 4, Depth = 8, MotionBlur = 16 }

    [Script] public enum eREFLECTION_QUALITY { Off = -1, Low, High }

    [Script] public enum eBLEND_WEIGHTS { OneBone = 0, TwoBones = 1, FourBones = 4 }

    [Script] public enum eGLOBAL_QUALITY { Low, Med, High }

    public int EnvironmentForScene(string sceneName) => scenesToIndex.GetValueOrDefault(sceneName);

    /// <summary>One quality level. Of two qualities, the lower is the one with the lower number.</summary>
    [Script(AllPublic = true)]
    public sealed class EnvironmentInfo
    {
        /// <summary>Only carried and logged, like <see cref="blendWeights"/>.</summary>
        public eMSAA msaa;

        /// <summary>The shaders' level of detail.</summary>
        public int lod;

        /// <summary>A mask of the layers to take from the current camera.</summary>
        public int hiddenLayers;

        public ePARTICLE_QUALITY particleQuality;
        public eREFLECTION_QUALITY reflectionQuality;

        /// <summary>A mask of the layers that the mirror leaves out.</summary>
        public int reflectedIgnoreLayers;

        public ePOSTFX_QUALITY postFXQuality;
        public ePOSTFX[]? postFX = [];
        public eBLEND_WEIGHTS blendWeights;
        public eGLOBAL_QUALITY globalQualityLevel;

        /// <summary>The best of everything. <see cref="globalQualityLevel"/> stays as it is.</summary>
        public void SetDefaults()
        {
            (msaa, lod, hiddenLayers, particleQuality) = (eMSAA.x4, 1300, 0, ePARTICLE_QUALITY.High);
            (reflectionQuality, reflectedIgnoreLayers) = (eREFLECTION_QUALITY.High, 0);
            (postFXQuality, blendWeights) = (ePOSTFX_QUALITY.High, eBLEND_WEIGHTS.FourBones);
            postFX = [ePOSTFX.Bloom, ePOSTFX.RadialBlur, ePOSTFX.Warp];
        }

        public void SetPostFX(int[] fxs) => postFX = Array.ConvertAll(fxs, fx => (ePOSTFX)fx);

        public void SetEnumPostFX(ePOSTFX[] fxs) => postFX = [.. fxs];

        [NoScript]
        public EnvironmentInfo Clone()
        {
            var clone = (EnvironmentInfo)MemberwiseClone();
            clone.postFX = (ePOSTFX[]?)postFX?.Clone();
            return clone;
        }
    }
}

[Script(AllPublic = true)]
public sealed class RenderLevelInfo : RenderLevelInfoObject;
