namespace Zorvan;

/// <summary>One way point of a movement.</summary>
[Script(AllPublic = true)]
public sealed class InteractivePointInfo
{
    public Vector3 point;
    public float speed;
    public float maxSpeed = 999;
    public float time;
    public bool isUniformSpeed = true;
}
