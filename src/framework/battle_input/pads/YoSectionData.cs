namespace Zorvan;

/// <summary>The direction that one slice of the pad stands for.</summary>
public sealed class YoSectionData
{
    /// <summary>Degrees from 0 to 360, counter-clockwise from the right.</summary>
    public float startAngle, endAngle;

    public JoyStickStatus outputCode = JoyStickStatus.CENTER;
}

/// <summary>Numbered as on a numeric keypad.</summary>
public enum JoyStickStatus { LEFT_DOWN = 1, DOWN, RIGHT_DOWN, LEFT, CENTER, RIGHT, LEFT_UP, UP, RIGHT_UP }
