namespace Zorvan;

/// <summary>Drives the material of the image on its object. On any other kind of element it does nothing.</summary>
public abstract class ImageMaterialDriver : Component
{
    /// <summary>Null unless the object's element is a sprite image or a texture image.</summary>
    private protected Element? raw_image;

    protected override void OnStarted() => raw_image = Find<SpriteImage>() ?? (Element?)Find<TextureImage>();
}
