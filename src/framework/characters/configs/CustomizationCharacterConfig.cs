namespace Zorvan;

/// <summary>One character: its root templates, and the named outfits that it can wear.</summary>
public class CustomizationCharacterConfig : DataAsset
{
    public string CharacterPrefabName = "";

    /// <summary>With one, the character is made by merging its parts; without, by swapping those of a whole template.</summary>
    public string CharacterMainRootPrefab = "";

    public string CharacterUIMainRootPrefab = "";
    public string CharacterDialogMainRootPrefab = "";
    public List<Configuration> CharacterConfigurations = [];

    internal bool IsMerged => !string.IsNullOrEmpty(CharacterMainRootPrefab);

    internal string RootPathFor(CharaterUseType useType) => useType switch
    {
        CharaterUseType.Battle => CharacterMainRootPrefab,
        CharaterUseType.UI => CharacterUIMainRootPrefab,
        _ => CharacterDialogMainRootPrefab,
    };

    internal IEnumerable<Configuration> Named(string? name) =>
        CharacterConfigurations.Where(outfit => !string.IsNullOrEmpty(name) && outfit.ConfiguarationName == name);
}

public sealed class CustomizationCharacterConfigWrap : CustomizationCharacterConfig;
