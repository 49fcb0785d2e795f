namespace Zorvan.Engine;

/// <summary>A rectangle of a texture, with a pivot and the borders that keep their size when it is stretched.</summary>
public sealed class Sprite : Asset
{
    private Rect? area;

    public Sprite() { }

    /// <summary>The whole texture, with the pivot in its middle.</summary>
    public Sprite(Texture texture) => (Texture, Name) = (texture, texture.Name);

    public Texture Texture
    {
        // Every picture comes with a sprite, so only the use of one may keep the texture's far edge from bleeding in.
        get
        {
            field.UsualWrap = TextureWrap.Clamp;
            return field;
        }
        set => field = value ?? Texture.White;
    } = Texture.White;

    /// <summary>In pixels from the bottom left; the whole texture until it is set.</summary>
    public Rect Area { get => area ?? new Rect(0, 0, Texture.Width, Texture.Height); set => area = value; }

    /// <summary>As a share of the area.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 Border { get; set; }

    /// <summary>How many pixels make one world unit.</summary>
    public float Density { get; set; } = 100;

    /// <summary>The area in texture coordinates.</summary>
    public Rect Uv => ToUv(Area.Min, Area.Max);

    /// <summary>The part within the borders, in texture coordinates.</summary>
    public Rect InnerUv => ToUv(Area.Min + new Vector2(Border.X, Border.Y), Area.Max - new Vector2(Border.Z, Border.W));

    /// <summary>In world units round the pivot.</summary>
    public Bounds Bounds => new(((new Vector2(0.5f) - Pivot) * Area.Size / Density).WithZ(), (Area.Size / Density).WithZ());

    private Rect ToUv(Vector2 min, Vector2 max)
    {
        var size = new Vector2(Texture.Width, Texture.Height);
        return Rect.Between(min / size, max / size);
    }
}
