namespace Zorvan;

/// <summary>One interactive object as it is placed in a stage.</summary>
[Script(AllPublic = true)]
public sealed class InteractiveConfig
{
    public InteractiveTemplate? template;
    public int attrId, lv;
    public Vector3 position, rotation;
    public Vector3 scale = Vector3.One;
    public float warningDelay;
    public string warningTips = "", spawnMonster = "", spawnExtraMonster = "";
    public int spawnInteractive;
    public float randomX, randomY;
    public float lifeTime = -1;
    public int ground = 1;
    public bool platform = true;

    public InteractiveConfig() { }

    /// <summary>
    /// The copy for a mould placed at (x, y). Unlike a platform it is not moved: its position is the mould's own.
    /// </summary>
    public InteractiveConfig(float x, float y, InteractiveConfig config) => RecordCopies.Fill(this, config);

    public InteractiveConfig Clone() => RecordCopies.Of(this);
}
