namespace Zorvan;

/// <summary>A slice of the direction pad, and the direction that a finger in it gives.</summary>
public sealed class YoSectionData
{
    /// <summary>Degrees anticlockwise from the right, 0 to 360. Both ends belong to the slice.</summary>
    public float startAngle, endAngle;

    public JoyStickStatus outputCode = JoyStickStatus.CENTER;
}
