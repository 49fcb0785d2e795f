namespace Zorvan;

/// <summary>A box relative to its owner, in hundredths of a world unit.</summary>
public class BoxConfigObject : DataAsset
{
    /// <summary>From the owner to the middle of the bottom edge, for an owner that faces right.</summary>
    public int OffsetX, OffsetY;

    /// <summary>Half the width.</summary>
    public int Width;

    public int Height;

    /// <summary>Fills a box for an owner at a world position, facing right (1) or left (-1).</summary>
    internal RectBox Place(RectBox box, Vector3 owner, int facing) =>
        box.StandOn(RectBox.Hundredths(owner.X) + OffsetX * facing, RectBox.Hundredths(owner.Y) + OffsetY, Width, Height);
}

public sealed class BoxConfig : BoxConfigObject;
