namespace Zorvan;

/// <summary>The area in which an interactive object is set off, or strikes.</summary>
[Script(AllPublic = true)]
public sealed class InteractiveRange
{
    public InteractiveRangeType rangeType = InteractiveRangeType.Collision;
    public bool multiple;
    public float range;
    public Vector3 center;
    public Vector3 size = Vector3.One;
}

[Script]
public enum InteractiveRangeType { Range = 1, Collision, Box, BoxInfo }
