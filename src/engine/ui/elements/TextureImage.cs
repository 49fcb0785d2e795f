namespace Zorvan.Engine;

/// <summary>The raw image: a texture, or a part of one, stretched over the rectangle.</summary>
public class TextureImage : Element
{
    public Texture? Texture { get => field.IfAlive(); set; }

    /// <summary>The part that shows, in texture coordinates.</summary>
    public Rect Uv { get; set => SetForMesh(ref field, value); } = new(0, 0, 1, 1);

    public override Texture? ShownTexture => Texture;

    /// <summary>Gives the rectangle one unit for each pixel that shows.</summary>
    public void UseNativeSize()
    {
        if (Texture is { } texture) Rectangle.Resize(new Vector2(texture.Width, texture.Height) * Vector2.Abs(Uv.Size));
    }

    protected override void BuildMesh(ElementMesh mesh) => mesh.AddQuad(Rectangle.Area, Color, Uv);
}
