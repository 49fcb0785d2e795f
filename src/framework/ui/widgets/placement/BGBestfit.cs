namespace Zorvan;

/// <summary>Sizes the image on its object, at its start, to cover the screen without distortion.</summary>
public sealed class BGBestfit : Component
{
    /// <summary>The reference resolution of the canvas that the size is worked out for.</summary>
    public static int canvasResolutionX = 750, canvasResolutionY = 1334;

    private Vector2? PictureSize => Find<SpriteImage>() is { } image
        ? image.Sprite?.Bounds.Size.XY()
        : Find<TextureImage>()?.Texture is { } texture ? new Vector2(texture.Width, texture.Height) : null;

    protected override void OnStarted()
    {
        if (PictureSize is not { X: > 0, Y: > 0 } size) return;

        var cover = MathF.Max(Screen.Width / size.X, Screen.Height / size.Y);
        var canvasScale = MathF.Min((float)Screen.Width / canvasResolutionX, (float)Screen.Height / canvasResolutionY);
        Rectangle.Of(SceneObject).Size = size * cover / canvasScale;
    }
}
