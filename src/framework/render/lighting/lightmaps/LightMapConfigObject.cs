namespace Zorvan;

/// <summary>Where each named renderer lies in the scene's first lightmap.</summary>
public class LightMapConfigObject : DataAsset
{
    // Only carried.
    public string SceneName = "";
    public Texture? FarLightMaps;

    public LightMapValue[] lightMapValue = [];
}

public sealed class LightMapConfig : LightMapConfigObject;
