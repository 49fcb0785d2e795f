using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// A shader with values for its properties. Writing a property that the shader does not declare does nothing, and reading
/// one gives 0 or null. Floats, colours and vectors share one store.
/// </summary>
public sealed class Material : Asset
{
    private const string InstanceSuffix = " (own)";

    private int? queue;
    private bool isCopy;
    private int ownerId;

    /// <summary>In a file, the properties by name. They are read last, when the shader is known.</summary>
    [Stored] private ContentNode? properties;

    public Material() { }

    public Material(Shader? shader) => (Shader, Name) = (shader, shader?.Name ?? "");

    /// <summary>
    /// Changing it keeps the values. Without a shader a mesh is drawn in the warning colour, and a blit copies.
    /// </summary>
    public Shader? Shader { get; set; }

    /// <summary>The shader's queue until it is set; -1 goes back to that.</summary>
    public int Queue { get => queue ?? Shader?.Queue ?? RenderQueue.Solid; set => queue = value < 0 ? null : value; }

    /// <summary>
    /// Which faces are left out where the material is drawn with its own shader, in place of the shader's culling but not
    /// of a pass's that names its own; null keeps the shader's. Faces seen from behind are lit as if they faced the viewer.
    /// </summary>
    public Cull? Culling { get; set; }

    /// <summary>The property "_Color".</summary>
    [NotStored]
    public Color Color { get => GetColor(ShaderKey.MainColor); set => SetColor(ShaderKey.MainColor, value); }

    /// <summary>The property "_MainTex".</summary>
    [NotStored]
    public Texture? Texture { get => GetTexture(ShaderKey.MainTexture); set => SetTexture(ShaderKey.MainTexture, value); }

    /// <summary>What was set; a shader's defaults are not in here.</summary>
    internal ShaderValues Values { get; } = new();

    /// <summary>The one material with a shader's defaults, shared by all who ask. It is not to be changed.</summary>
    public static Material Plain(Shader shader) =>
        shader.PlainMaterial.IfAlive() ?? (shader.PlainMaterial = new Material(shader));

    /// <summary>A new material with the same name, shader, culling, queue and values.</summary>
    public Material Copy()
    {
        var copy = new Material { Name = Name, Shader = Shader, Culling = Culling, queue = queue, isCopy = true };
        copy.Values.CopyFrom(Values);
        return copy;
    }

    public bool Has(ShaderKey property) => Shader?.Declares(property) == true;

    public float GetFloat(ShaderKey property) => GetVector(property).X;

    public void SetFloat(ShaderKey property, float value) => Writable(property)?.SetFloat(property, value);

    public Color GetColor(ShaderKey property) => GetVector(property);

    public void SetColor(ShaderKey property, Color value) => SetVector(property, value);

    public Vector4 GetVector(ShaderKey property) => Readable(property)?.GetVector(property) ?? default;

    public void SetVector(ShaderKey property, Vector4 value) => Writable(property)?.SetVector(property, value);

    public Matrix4x4 GetMatrix(ShaderKey property) => Readable(property)?.GetMatrix(property) ?? default;

    public void SetMatrix(ShaderKey property, in Matrix4x4 value) => Writable(property)?.SetMatrix(property, value);

    /// <summary>Null while the shader's plain default is in use.</summary>
    public Texture? GetTexture(ShaderKey property) => Writable(property)?.GetTexture(property);

    public void SetTexture(ShaderKey property, Texture? value) => Writable(property)?.SetTexture(property, value);

    /// <summary>How many times a texture repeats across the mesh's coordinates.</summary>
    public Vector2 GetUvScale(ShaderKey texture) => GetVector(texture.Tiling).AsVector2();

    public void SetUvScale(ShaderKey texture, Vector2 scale) =>
        SetVector(texture.Tiling, GetVector(texture.Tiling) with { X = scale.X, Y = scale.Y });

    public Vector2 GetUvOffset(ShaderKey texture) => new(GetVector(texture.Tiling).Z, GetVector(texture.Tiling).W);

    public void SetUvOffset(ShaderKey texture, Vector2 offset) =>
        SetVector(texture.Tiling, new Vector4(GetUvScale(texture), offset.X, offset.Y));

    /// <summary>
    /// Which of the mesh's sets of texture coordinates a texture is read through: 0 for <see cref="Mesh.Uvs"/>, 1 for
    /// <see cref="Mesh.Uvs2"/>. The built-in shaders follow it; another shader does where its code reads the choice. Any
    /// value but 1 that was stored as a float is drawn through the first set, and so reads as 0.
    /// </summary>
    public int GetUvSet(ShaderKey texture) => GetFloat(texture.UvSet) == 1 ? 1 : 0;

    /// <exception cref="ArgumentOutOfRangeException">The set is neither 0 nor 1.</exception>
    public void SetUvSet(ShaderKey texture, int set)
    {
        if (set is not (0 or 1))
        {
            throw new ArgumentOutOfRangeException(nameof(set), set,
                "it must be 0 or 1: the first or the second set of the mesh's texture coordinates");
        }

        SetFloat(texture.UvSet, set);
    }

    /// <summary>Null where the shader has no such texture.</summary>
    public PlacedTexture? GetPlacedTexture(ShaderKey texture) =>
        Has(texture) ? new(GetTexture(texture), GetVector(texture.Tiling), GetUvSet(texture)) : null;

    /// <summary>Null takes the texture away, and leaves its tiling and its set as they are.</summary>
    public void SetPlacedTexture(ShaderKey texture, PlacedTexture? placed)
    {
        SetTexture(texture, placed?.Texture);
        if (placed is not { } value) return;

        SetVector(texture.Tiling, value.Tiling);
        SetFloat(texture.UvSet, value.UvSet);
    }

    /// <summary>Takes another material's texture where it lies, so that this one shows the picture in the same place.</summary>
    public void CopyTexture(ShaderKey texture, Material from) => SetPlacedTexture(texture, from.GetPlacedTexture(texture));

    /// <summary>This material if it is the renderer's own, and otherwise a copy that is.</summary>
    internal Material InstanceFor(Renderer renderer)
    {
        if (ownerId == renderer.InstanceId) return this;

        var instance = Copy();
        instance.ownerId = renderer.InstanceId;
        if (!Name.EndsWith(InstanceSuffix, StringComparison.Ordinal)) instance.Name += InstanceSuffix;
        return instance;
    }

    internal void OfferTo(Renderer renderer)
    {
        if (isCopy && ownerId == 0) ownerId = renderer.InstanceId;
    }

    protected override void OnLoaded()
    {
        foreach (var (name, value) in properties?.Members ?? []) Load(name, value);
        properties = null;
    }

    private void Load(ShaderKey property, ContentNode value)
    {
        if (!Has(property)) throw value.Fault($"the shader \"{Shader?.Name}\" has no such property");

        var numbers = Shader!.Defaults.GetNumbers(property).Length;
        if (numbers == 0) SetTexture(property, value.As<Texture>());
        else if (numbers > 4) SetMatrix(property, value.As<Matrix4x4>());
        else if (IsSetOfTexture(property)) SetFloat(property, SetOf(value));
        else if (value.Json.ValueKind == JsonValueKind.Number) SetFloat(property, value.As<float>());
        else if (value.Json.ValueKind == JsonValueKind.Array && value.Items.Count() < 3) SetVector(property, value.As<Vector4>());
        else SetColor(property, value.As<Color>());
    }

    /// <summary>The NAME_UvSet that the shader declares beside its texture NAME, rather than a float of its own so named.</summary>
    private bool IsSetOfTexture(ShaderKey property)
    {
        if (!property.Name.EndsWith(ShaderKey.UvSetSuffix, StringComparison.Ordinal)) return false;

        var texture = new ShaderKey(property.Name[..^ShaderKey.UvSetSuffix.Length]);
        return Has(texture) && Shader!.Defaults.GetNumbers(texture).Length == 0 && Shader.Defaults.GetTexture(texture) is not null;
    }

    /// <summary>The shaders pick the second set for 1 and the first for anything else, so that any other value is a mistake.</summary>
    private static int SetOf(ContentNode value) => value.As<float>() is var set && set is 0 or 1
        ? (int)set
        : throw value.Fault("it must be 0 or 1: the first or the second set of the mesh's texture coordinates");

    private ShaderValues? Writable(ShaderKey property) => Has(property) ? Values : null;

    private ShaderValues? Readable(ShaderKey property) =>
        !Has(property) ? null : Values.Has(property) ? Values : Shader!.Defaults;
}
