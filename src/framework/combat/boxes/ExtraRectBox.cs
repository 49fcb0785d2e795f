namespace Zorvan;

/// <summary>A box that belongs to the stage and not to a fighter, in thousandths of a world unit.</summary>
public sealed class ExtraRectBox : RectBox
{
    public eBoxExtraProperty Property = eBoxExtraProperty.Wall;
}

public enum eBoxExtraProperty { Wall }
