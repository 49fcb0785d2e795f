namespace Zorvan;

/// <summary>An area or a point of a maze or thread map.</summary>
[Script(AllPublic = true)]
public abstract class FieldMapElement
{
    public string name = "[New Element]";
    public int id;
    public Template? prefab;
    public Vector3 position, rotation;
    public Vector3 scale = Vector3.One;

    /// <summary>A slot for what the scripts create.</summary>
    [NotStored] public SceneObject? instance;

    public double createTime;
}
