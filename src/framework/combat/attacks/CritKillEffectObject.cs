namespace Zorvan;

/// <summary>The slow motion and bloom of a critical kill, which the scripts apply.</summary>
[Script(AllPublic = true)]
public class CritKillEffectObject : DataAsset
{
    public float delayTime;
    public float timeScale;
    public float duration;
    public Color bloomColor = Color.White;
    public float bloomAmount = 1;
    public float bloomDiffuse = 0.5f;
    public float bloomThreshold = 0.1f;
    public float bloomSoftness = 0.5f;
    public float bloomDuration = 0.5f;
    public CritKillEffectObject? lastOneKillObject;
}
