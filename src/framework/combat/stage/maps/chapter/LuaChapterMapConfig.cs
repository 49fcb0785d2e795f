/*
 * Wraps a chapter map asset and passes its values on, reading them afresh at each access.
 */
namespace Zorvan;

/// <summary>The scripts' reader of a chapter map.</summary>
[Script(AllPublic = true)]
public sealed class LuaChapterMapConfig(object? asset)
{
    /// <summary>
    /// The cast gives null for null or another kind of asset, so construction succeeds and the
    /// first read through Map throws InvalidOperationException.
    /// </summary>
    public ChapterMapConfigObject? config_ = asset as ChapterMapConfigObject;

    public string fileName => Map.fileName;

    public int rangeX => Map.rangeX;

    public int rangeZ => Map.rangeZ;

    public int cameraViewMin => Map.cameraViewMin;

    public int cameraViewDefault => Map.cameraViewDefault;

    public int cameraViewMax => Map.cameraViewMax;

    public int cameraRotateNormal => Map.cameraRotateNormal;

    public int cameraRotateSpecial => Map.cameraRotateSpecial;

    public float objectScaleSpecial => Map.objectScaleSpecial;

    private ChapterMapConfigObject Map => MapAssets.Required(config_);

    /// <summary>
    /// The array is new at each call, but its level objects are the map's own, so changes to them
    /// show in the asset.
    /// </summary>
    public ChapterLevelObject[] getLevelList() => [.. Map.levelObjects];
}
