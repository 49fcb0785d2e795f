namespace Zorvan;

/// <summary>A thread map: a field with a sun and a surface.</summary>
[Script(AllPublic = true)]
public class ThreadMapConfigObject : FieldMapConfig
{
    public Template? sunPrefab;

    /// <summary>A slot for what the scripts create.</summary>
    [NotStored] public SceneObject? sunInstance;

    public Material? surfaceMaterial;
    public Shader? surfaceShader;
    public Template? surfaceEffect;
    public List<ThreadMapElement> elements = [];
}

public sealed class ThreadMapConfig : ThreadMapConfigObject;
