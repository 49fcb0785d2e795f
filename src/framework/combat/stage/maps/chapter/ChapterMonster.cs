namespace Zorvan;

/// <summary>A monster on show, and how it is posed.</summary>
[Script(AllPublic = true)]
public sealed class ChapterMonster
{
    /// <summary>A live object, or the root of a template.</summary>
    public SceneObject? monsterGo;

    public Vector3 pos, rot, scale;
}
