namespace Zorvan;

/// <summary>One picture within a rich text.</summary>
public sealed class RichTextPicItem
{
    /// <summary>The place of its blank in the decoded text.</summary>
    public int index;

    public string spriteName = "";

    /// <summary>The font size; 0 when the blank is not part of the mesh.</summary>
    public float picSize;

    /// <summary>The bottom left of the blank, in the text's own space.</summary>
    public Vector3 startPos;

    public int offsetY;

    public override string ToString() => $"index:{index},spriteName:{spriteName},picSize:{picSize}";
}
