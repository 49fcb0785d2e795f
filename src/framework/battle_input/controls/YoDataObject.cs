namespace Zorvan;

/// <summary>How the direction pad turns a finger's place into a direction.</summary>
public class YoDataObject : DataAsset
{
    /// <summary>Where slices overlap, the later one decides.</summary>
    public List<YoSectionData> sectionDatas = [];

    /// <summary>The radius of the dead zone, in pixels of a screen that is 1334 wide.</summary>
    public float centerActive;
}

public sealed class YoData : YoDataObject;
