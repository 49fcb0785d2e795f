namespace Zorvan;

/// <summary>A list of sprites that scripts look up by name.</summary>
[Script]
public sealed class AtlasConfig : DataAsset
{
    [Script] public List<Sprite?> sprites = [];

    [Script]
    public Sprite? GetSprite(string? name) => sprites.Find(sprite => sprite is not null && sprite.Name == name);

    /// <summary>There is nothing to refresh: every look-up reads the list.</summary>
    [Script]
    public void Refresh() { }
}
