namespace Zorvan;

/// <summary>Fits the flash of a "Zorvan/UI/Flash" material to a sliced image, each time that it is enabled.</summary>
[Script]
public sealed class MainLineMaskFlash : Component
{
    /// <summary>The part of the sprite within its borders: least u and v, greatest u and v.</summary>
    [Script] public Vector4 UVs = new(0, 0, 1, 1);

    protected override void OnEnabled()
    {
        if (Find<SpriteImage>() is not { } image) return;

        if (image.Sprite?.InnerUv is { } inner) UVs = new Vector4(inner.X, inner.Y, inner.Right, inner.Top);
        image.Material?.SetVector("_UVScaleOffset", UVs);
        if (image.Rectangle.Area.Size is { X: > 0, Y: > 0 } size) image.Material?.SetFloat("_Ratio", size.X / size.Y);
    }
}
