namespace Zorvan;

/// <summary>What maze and thread maps share: a field under some weather.</summary>
[Script(AllPublic = true)]
public abstract class FieldMapConfig : DataAsset
{
    public float width = 12, height = 6;
    public float mapViewMin = 3, mapViewMax = 4.5f;
    public Template? weatherPrefab;

    /// <summary>A slot for what the scripts create.</summary>
    [NotStored] public SceneObject? weatherInstance;
}
