namespace Zorvan;

/// <summary>How the photo after a battle is composed for one subject.</summary>
[Script(AllPublic = true)]
public sealed class BattleResultPhotoConfig
{
    public string key = "";
    public Vector3 position;
    public Vector3 scale;
    public Color bgColor = Color.FromBytes(4, 1, 32);
}
