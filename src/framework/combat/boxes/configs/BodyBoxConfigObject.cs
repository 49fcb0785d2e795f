namespace Zorvan;

/// <summary>
/// The box that a fighter pushes with and the boxes where it can be hurt, for one animation. All are in hundredths of a world
/// unit: an offset to the middle of the bottom edge, half the width and the whole height.
/// </summary>
public class BodyBoxConfigObject : DataAsset
{
    public int BodyBoxOffsetX;
    public int BodyBoxOffsetY;
    public int BodyBoxWidth;
    public int BodyBoxHeight;
    public List<BodyReceiveDamageBox> ReceiveDamageBoxes = [];

    public sealed class BodyReceiveDamageBox
    {
        public int BoxOffsetX;
        public int BoxOffsetY;
        public int BoxWidth;
        public int BoxHeight;

        public bool IsEmpty() => BoxWidth == 0 || BoxHeight == 0;
    }
}

public sealed class BodyBoxConfig : BodyBoxConfigObject;
