namespace Zorvan;

/// <summary>The reach of a fighter's grab.</summary>
public sealed class HugRectBox : RectBox
{
    public eHugType HugType;
}

public enum eHugType { Normal, Super, SuperIgnoreReaction }
