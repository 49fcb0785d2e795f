namespace Zorvan;

/// <summary>A body configuration with sizes of any number type, for tools that show one.</summary>
public sealed class BodyBoxConfigDataTemple<T> where T : struct
{
    public Vector2 BodyBoxOffset;
    public T BodyBoxWidth;
    public T BodyBoxHeight;
    public List<BodyReceiveDamageBox> ReceiveDamageBoxes = [];

    public sealed class BodyReceiveDamageBox
    {
        public Vector2 BoxOffset;
        public T BoxWidth;
        public T BoxHeight;
    }
}
