namespace Zorvan;

/// <summary>A field in which the levels of a chapter stand, and how the scripts' camera looks at it.</summary>
[Script(AllPublic = true)]
public class ChapterMapConfigObject : DataAsset
{
    public string fileName = "";
    public int rangeX = 25, rangeZ = 25;
    public int cameraViewMin = 20, cameraViewDefault = 30, cameraViewMax = 40;
    public int cameraRotateNormal = 45, cameraRotateSpecial = 45;
    public float objectScaleSpecial = 1;
    public List<ChapterLevelObject> levelObjects = [];
}

public sealed class ChapterMapConfig : ChapterMapConfigObject;
