namespace Zorvan;

/// <summary>The textures that the animation event "TextureModify" puts on a fighter.</summary>
public class MaterialTextureModifierObject : DataAsset
{
    public List<TextureProperty>? TextureMods;

    public sealed class TextureProperty
    {
        public string Name = "";
        public Texture? ReplaceTexture;
    }
}

public sealed class MaterialTextureModifier : MaterialTextureModifierObject;
