namespace Zorvan;

/// <summary>A record in which the scripts note the material that an object had.</summary>
[Script(AllPublic = true)]
public sealed class MaterialReplaceInfo
{
    public SceneObject? srcObj;
    public Material? mat;
    public string? srcObj_name = "";
}
