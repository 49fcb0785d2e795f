namespace Zorvan;

/// <summary>An attack box in world units, for tools that show one.</summary>
public sealed class AttackBoxData
{
    public Vector2 Offset;
    public float Width = 0.5f;
    public float Height = 0.5f;
    public bool IsFollowBone;
    public HumanBone FollowBone = HumanBone.None;

    /// <summary>From hundredths of a world unit.</summary>
    public static AttackBoxData CreateAttackBoxData(int offsetX, int offsetY, int width, int height) =>
        new() { Offset = new Vector2(offsetX / 100f, offsetY / 100f), Width = width / 100f, Height = height / 100f };
}
