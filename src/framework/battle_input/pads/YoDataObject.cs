namespace Zorvan;

/// <summary>How the direction pad divides its circle.</summary>
public class YoDataObject : DataAsset
{
    public List<YoSectionData> sectionDatas = [];

    /// <summary>The radius of the dead zone, in pixels of a screen 1334 wide.</summary>
    public float centerActive;
}

public sealed class YoData : YoDataObject;
