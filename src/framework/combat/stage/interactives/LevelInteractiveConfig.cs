/*
 * Ties a list of placed objects to a stage number, either filled in as data or built from the
 * objects of a mould.
 */
namespace Zorvan;

/// <summary>The interactive objects of one stage.</summary>
[Script(AllPublic = true)]
public sealed class LevelInteractiveConfig
{
    public int stageId;
    public List<InteractiveConfig> objectList = [];

    public LevelInteractiveConfig() { }

    /// <summary>
    /// Every entry becomes a new InteractiveConfig, yet it still refers to the same template as its
    /// source.
    /// </summary>
    public LevelInteractiveConfig(int stage, float x, float y, List<InteractiveConfig> configs) =>
        (stageId, objectList) = (stage, configs.ConvertAll(config => new InteractiveConfig(x, y, config)));

    public InteractiveConfig[] getObjectList() => [.. objectList];
}
