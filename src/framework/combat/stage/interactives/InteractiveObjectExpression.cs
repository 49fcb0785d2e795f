namespace Zorvan;

/// <summary>An animation and a placed effect, each after its delay in seconds.</summary>
[Script(AllPublic = true)]
public class InteractiveObjectExpression
{
    public string animationName = "";
    public float animationDelay;
    public Template? effectPrefab;
    public float effectDelay;
    public Vector3 position, rotation;
    public Vector3 scale = Vector3.One;
}
