namespace Zorvan;

/// <summary>The index that a part's vertices use for one bone of the whole skeleton.</summary>
public class BoneWeightRecord
{
    public string BoneName = "";
    public int WeightIndex;
}
