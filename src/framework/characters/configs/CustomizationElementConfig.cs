namespace Zorvan;

/// <summary>One part of a character. Its <c>Name</c> is that of the renderer which it replaces or dresses.</summary>
public class CustomizationElementConfig : DataAsset
{
    /// <summary>For a merge, its root carries the skinned mesh renderer.</summary>
    public Template? ElementPrefab;

    public string ElementParentBoneName = "";

    /// <summary>A merge leaves the vertices where they are: the mesh's own bind poses place them.</summary>
    public Matrix4x4 SmrLocalToWorldMatrix;

    /// <summary>In the order of the mesh's bone indices.</summary>
    public List<string>? BoneNames = [];

    public List<Material?>? SharedMaterials = [];

    /// <summary>What the part wears in windows.</summary>
    public List<Material?>? SimpleSharedMaterials = [];

    public List<Matrix4x4>? BindPoses = [];
    public List<BoneWeightRecord>? BoneWeights = [];

    /// <summary>Of two records for one bone, the later holds.</summary>
    public Dictionary<string, int> GenBoneWeightsDic()
    {
        var indices = new Dictionary<string, int>();
        foreach (var record in BoneWeights ?? []) indices[record.BoneName] = record.WeightIndex;
        return indices;
    }

    /// <summary>Takes over all of another record but its simple materials and the lists that it lacks.</summary>
    public void Clone(CustomizationElementConfig element)
    {
        (Name, ElementPrefab) = (element.Name, element.ElementPrefab);
        (ElementParentBoneName, SmrLocalToWorldMatrix) = (element.ElementParentBoneName, element.SmrLocalToWorldMatrix);
        BoneNames = element.BoneNames?.ToList() ?? BoneNames;
        SharedMaterials = element.SharedMaterials?.ToList() ?? SharedMaterials;
        BindPoses = element.BindPoses?.ToList() ?? BindPoses;
        BoneWeights = element.BoneWeights?.ToList() ?? BoneWeights;
    }

    internal Material?[] MaterialsFor(CharaterUseType useType) =>
        [.. (useType == CharaterUseType.UI ? SimpleSharedMaterials : SharedMaterials) ?? []];
}

public sealed class CustomizationElementConfigWrap : CustomizationElementConfig;
