namespace Zorvan;

/// <summary>
/// Lightmaps meshes in a way that lets them share draws: one material for each lightmap and source material, with each mesh's
/// tile written into its second texture coordinates.
/// </summary>
public sealed class BakeManager : Component
{
    public bool isStaticBatching;

    /// <summary>Tints the lightmaps. Mid grey changes nothing.</summary>
    public Color colorAdujst = Color.Grey;

    public Texture?[] lightMaps = [];
    public List<Material> materials = [];

    /// <summary>The key of each of <see cref="usingMaterials"/>.</summary>
    [NotStored] public List<int> matLMIndex = [];

    [NotStored] public List<Material> usingMaterials = [];
    public MeshFilterBakedInfo[] allFilters = [];
    public bool isEnable;

    protected override void OnCreated()
    {
        if (!isEnable) return;

        foreach (ref var filter in allFilters.AsSpan())
        {
            filter.ID = filter.lmIndex | (filter.matIndex << 16);
            if (filter.lmIndex >= 0 && CanBake(filter)) filter.SetUV2(MaterialFor(filter));
        }
        if (isStaticBatching) StaticBatch.Freeze(SceneObject);
    }

    protected override void OnDestroyed()
    {
        foreach (var material in usingMaterials) material.Destroy();
    }

    /// <summary>
    /// A picture that is read through the second set of coordinates would be squeezed into the mesh's tile of the lightmap, so
    /// such a mesh keeps its material and its coordinates, and goes without the baked light.
    /// </summary>
    private bool CanBake(in MeshFilterBakedInfo filter)
    {
        var source = materials[filter.matIndex];
        if (source.GetUvSet(ShaderKey.MainTexture) == 0) return true;

        var place = filter.mf.IfAlive()?.SceneObject.Path ?? SceneObject.Path;
        Log.Warning($"{place}: the material \"{source.Name}\" reads its picture through the second set of texture coordinates, " +
            "where the lightmap's tile would be written; the mesh is left unbaked", this);
        return false;
    }

    private Material MaterialFor(in MeshFilterBakedInfo filter)
    {
        if (matLMIndex.IndexOf(filter.ID) is >= 0 and var made) return usingMaterials[made];

        var material = materials[filter.matIndex].Copy();
        material.Shader = Shader.Find("QN/Scene/LightMapDiffuse");
        material.SetTexture("_LightMap", lightMaps[filter.lmIndex]);
        material.SetColor("_LightMapColor", colorAdujst);
        matLMIndex.Add(filter.ID);
        usingMaterials.Add(material);
        return material;
    }
}
