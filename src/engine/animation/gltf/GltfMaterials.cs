using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>
/// The material for each of a model's own: the one that its settings assign, or else a likeness on a built-in shader.
/// </summary>
internal sealed class GltfMaterials
{
    private readonly Import import;
    private readonly Dictionary<Gltf.Material, Material> materials = [];
    private readonly Dictionary<Gltf.Image, Texture> pictures = [];

    public GltfMaterials(Gltf.ModelRoot model, Import import, ContentNode? assigned)
    {
        this.import = import;
        var byName = model.LogicalMaterials.ToLookup(source => GltfNames.Of(source, "material"));
        foreach (var (name, reference) in assigned?.Members ?? [])
        {
            if (!byName.Contains(name)) throw reference.Fault($"the model has no material '{name}'");

            foreach (var source in byName[name]) materials[source] = reference.As<Material>();
        }

        foreach (var source in model.LogicalMaterials.Except(materials.Keys).ToArray())
            materials[source] = import.Add(Likeness(source), GltfNames.Of(source, "material"));
    }

    public Material For(Gltf.Material? source) => source is null ? Material.Plain(Shader.Lit) : materials[source];

    private Material Likeness(Gltf.Material source)
    {
        var coverage = source.Alpha switch { Gltf.AlphaMode.MASK => "Cutout", Gltf.AlphaMode.BLEND => "Transparent", _ => "" };
        var material = new Material(Shader.Find($"Engine/{(source.Unlit ? "Unlit" : "Lit")}{coverage}"));
        material.SetFloat("_Cutoff", source.AlphaCutoff);
        if (source.FindChannel("Emissive") is { Texture: null } glow) material.SetColor("_Emission", GltfSpace.Color(glow.Color));
        if (source.FindChannel("BaseColor") is not { } surface) return material;

        material.Color = GltfSpace.Color(surface.Color);
        if (surface.Texture is { PrimaryImage: not null } texture) material.Texture = PictureOf(texture);
        return material;
    }

    private Texture PictureOf(Gltf.Texture source)
    {
        if (pictures.TryGetValue(source.PrimaryImage, out var known)) return known;

        var name = GltfNames.Of(source.PrimaryImage, "picture");
        var picture = Texture.Decode(source.PrimaryImage.Content.Content.Span)
            ?? throw new InvalidDataException($"the picture '{name}' is neither PNG nor JPEG");
        if (source.Sampler?.WrapS == Gltf.TextureWrapMode.CLAMP_TO_EDGE) picture.Wrap = TextureWrap.Clamp;
        if (source.Sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST) picture.Filter = TextureFilter.Point;
        return pictures[source.PrimaryImage] = import.Add(picture, name);
    }
}
