namespace Zorvan;

/// <summary>An element of a thread map.</summary>
[Script(AllPublic = true)]
public sealed class ThreadMapElement : FieldMapElement
{
    public ThreadMapElementType type;
}

[Script]
public enum ThreadMapElementType { Area, Point }
