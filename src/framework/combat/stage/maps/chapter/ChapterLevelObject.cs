namespace Zorvan;

/// <summary>One level on a chapter map, with its three looks and the path that leads to it.</summary>
[Script(AllPublic = true)]
public sealed class ChapterLevelObject
{
    public string levelName = "";
    public int levelId;
    public float bannerHeight = 3;
    public Template? objectPrefab;
    public Vector3 position, rotation;
    public Vector3 scale = Vector3.One;
    public ChapterObjectStateExpression stateInactive = new(), stateActivating = new(), stateActivated = new();
    public List<Vector3> paths = [];

    /// <summary>Slots for what the scripts create.</summary>
    [NotStored] public SceneObject? instance, line;

    public Vector3[] getPaths() => [.. paths];
}
