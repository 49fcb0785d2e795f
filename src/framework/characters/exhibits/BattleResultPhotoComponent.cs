namespace Zorvan;

/// <summary>Holds the records from which scripts compose the photo after a battle.</summary>
[Script(AllPublic = true)]
public class BattleResultPhotoComponent : Component
{
    public List<BattleResultPhotoConfig> configs = [];

    public BattleResultPhotoConfig[] GetConfigs() => [.. configs];
}

public sealed class BattleResultPhoto : BattleResultPhotoComponent;
