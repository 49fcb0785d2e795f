namespace Zorvan;

/// <summary>An image that shows a picture of a rich text by name.</summary>
public sealed class ImageExtension
{
    private const float SizeRatio = 1.5f;

    public SpriteImage? relativeImage;

    private string? wanted;

    public SceneObject? SceneObject => relativeImage.IfAlive()?.SceneObject;

    /// <summary>
    /// Shows the cached picture at once and any other when it has loaded, unless another was asked for by then.
    /// </summary>
    public string? spriteName
    {
        set
        {
            wanted = value;
            if (string.IsNullOrEmpty(value) || !relativeImage.IsAlive) return;

            if (RichTextComponent.cacheImages.TryGetValue(value, out var cached)) Show(cached);
            else Load(value);
        }
    }

    public void SetRatioSize(float width, float height) =>
        relativeImage.IfAlive()?.Rectangle.Size = new Vector2(width, height) * SizeRatio;

    private void Load(string name) => XRes.LoadAsync<Template>($"UISprites/UI/{name}", asset =>
    {
        if (name == wanted) Show((asset as Template)?.Root.Find<SpriteRenderer>());
    });

    private void Show(SpriteRenderer? renderer)
    {
        if (renderer is not null && relativeImage.IsAlive)
        {
            (relativeImage.Sprite, relativeImage.Color) = (renderer.Sprite, Color.White);
        }
    }
}
