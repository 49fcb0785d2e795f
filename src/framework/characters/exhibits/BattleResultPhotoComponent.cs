namespace Zorvan;

/// <summary>Holds the records from which scripts compose the photo after a battle.</summary>
[Script]
public class BattleResultPhotoComponent : Component
{
    [Script] public List<BattleResultPhotoConfig> configs = [];

    [Script] public BattleResultPhotoConfig[] GetConfigs() => [.. configs];
}

public sealed class BattleResultPhoto : BattleResultPhotoComponent;
