namespace Zorvan;

/// <summary>One renderer's tile in a lightmap.</summary>
public sealed class LightMapValue
{
    /// <summary>The scale (xy) and the offset (zw).</summary>
    public Vector4 lightMapUVOffSet;

    /// <summary>The name of the renderer's scene object.</summary>
    public string instanceID = "";
}
