namespace Zorvan;

/// <summary>An element of a maze map.</summary>
[Script(AllPublic = true)]
public sealed class MazeMapElement : FieldMapElement
{
    public MazeMapElementType type;
}

[Script]
public enum MazeMapElementType { Area, Point }
