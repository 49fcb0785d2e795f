namespace Zorvan;

/// <summary>A piece of scenery that the scripts put into a battle scene.</summary>
[Script(AllPublic = true)]
public sealed class SceneObjData
{
    public Template? sceneObj;
    public Vector3 startPos, endPos, position;
}
