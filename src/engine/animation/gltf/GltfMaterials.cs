using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>
/// The material for each of a model's own: the one that its settings assign, or else a likeness on a built-in shader.
/// </summary>
internal sealed class GltfMaterials
{
    private readonly Import import;
    private readonly Dictionary<Gltf.Material, Material> materials = [];
    private readonly Dictionary<(Gltf.Image, TextureSampling), Texture> pictures = [];

    /// <summary>
    /// For each material with a picture, the set of coordinates that it is read through, and the picture's place: in the model
    /// for a likeness, and in the material for one that the settings assign, where only the second set is held to this.
    /// </summary>
    private readonly Dictionary<Gltf.Material, (int Set, string Place)> sets = [];

    public GltfMaterials(Gltf.ModelRoot model, Import import, ContentNode? assigned)
    {
        this.import = import;
        var byName = model.LogicalMaterials.ToLookup(source => GltfNames.Of(source, "material"));
        foreach (var (name, reference) in assigned?.Members ?? [])
        {
            if (!byName.Contains(name)) throw reference.Fault($"the model has no material '{name}'");

            var material = reference.As<Material>();
            foreach (var source in byName[name])
            {
                materials[source] = material;
                if (material.GetTexture(ShaderKey.MainTexture) is not null && material.GetUvSet(ShaderKey.MainTexture) == 1)
                    sets[source] = (1, $"\"{ShaderKey.MainTexture}\" of the material '{material.Name}'");
            }
        }

        foreach (var source in model.LogicalMaterials.Except(materials.Keys).ToArray())
            materials[source] = import.Add(Likeness(source), GltfNames.Of(source, "material"));
        CheckSets(model);
    }

    public Material For(Gltf.Material? source) => source is null ? Material.Plain(Shader.Lit) : materials[source];

    private Material Likeness(Gltf.Material source)
    {
        var coverage = source.Alpha switch { Gltf.AlphaMode.MASK => "Cutout", Gltf.AlphaMode.BLEND => "Transparent", _ => "" };
        var material = new Material(Shader.Find($"Engine/{(source.Unlit ? "Unlit" : "Lit")}{coverage}"))
        {
            Culling = source.DoubleSided ? Cull.None : Cull.Back,
        };
        material.SetFloat("_Cutoff", source.AlphaCutoff);
        if (source.FindChannel("Emissive") is { Texture: null } glow) material.SetColor("_Emission", GltfSpace.Color(glow.Color));
        if (source.FindChannel("BaseColor") is not { } surface) return material;

        material.Color = GltfSpace.Color(surface.Color);
        if (surface.Texture is not { PrimaryImage: not null } texture) return material;

        material.Texture = PictureOf(texture);
        material.SetUvSet(ShaderKey.MainTexture, SetOf(source, surface, "pbrMetallicRoughness.baseColorTexture"));
        return material;
    }

    /// <summary>The set of texture coordinates that a picture is read through, of the two that meshes keep.</summary>
    /// <exception cref="ContentException">The picture names a further set.</exception>
    private int SetOf(Gltf.Material source, Gltf.MaterialChannel channel, string texture)
    {
        var (set, place) = (channel.TextureCoordinate, $"materials[{source.LogicalIndex}].{texture}");
        if (set is not (0 or 1))
        {
            throw new ContentException(import.File.Path, place,
                $"it is read through TEXCOORD_{set}, and only TEXCOORD_0 and TEXCOORD_1 are read");
        }

        sets[source] = (set, place);
        return set;
    }

    /// <summary>The standard has each primitive carry the set of coordinates that its material's pictures name.</summary>
    /// <exception cref="ContentException">A primitive lacks it, and would show one pixel of the picture all over.</exception>
    private void CheckSets(Gltf.ModelRoot model)
    {
        foreach (var mesh in model.LogicalMeshes)
        {
            foreach (var part in GltfMeshes.PartsOf(mesh))
            {
                if (part.Material is null || !sets.TryGetValue(part.Material, out var read)) continue;
                if (part.GetVertexAccessor($"TEXCOORD_{read.Set}") is not null) continue;

                throw new ContentException(import.File.Path, $"meshes[{mesh.LogicalIndex}].primitives[{part.LogicalIndex}]",
                    $"it has no TEXCOORD_{read.Set}, which {read.Place} is read through");
            }
        }
    }

    /// <summary>
    /// A texture for each image and way of sampling it. The first way of an image takes the image's name, and the others add
    /// their sampler's, or "sampler" alone where the texture names none.
    /// </summary>
    private Texture PictureOf(Gltf.Texture source)
    {
        var (image, sampling) = (source.PrimaryImage, SamplingOf(source.Sampler));
        if (pictures.TryGetValue((image, sampling), out var known)) return known;

        var name = GltfNames.Of(image, "picture");
        var picture = Texture.Decode(image.Content.Content.Span)
            ?? throw new ContentException(import.File.Path, $"images[{image.LogicalIndex}]", $"the picture '{name}' is neither PNG nor JPEG");
        (picture.Filter, picture.EnlargedFilter) = (sampling.Reduced, sampling.Enlarged);
        (picture.WrapU, picture.WrapV) = (sampling.WrapU, sampling.WrapV);
        if (pictures.Keys.Any(other => other.Item1 == image))
            name += $"_{(source.Sampler is { } sampler ? GltfNames.Of(sampler, "sampler") : "sampler")}";
        return pictures[(image, sampling)] = import.Add(picture, name);
    }

    /// <summary>
    /// An absent filter reads as the linear one, with reduced copies. The three mipmap filters other than
    /// LINEAR_MIPMAP_LINEAR are read as it too, since the engine blends reduced copies in one way only.
    /// </summary>
    private static TextureSampling SamplingOf(Gltf.TextureSampler? sampler) => new(
        sampler?.MinFilter switch
        {
            Gltf.TextureMipMapFilter.NEAREST => TextureFilter.Point,
            Gltf.TextureMipMapFilter.LINEAR => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        },
        sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST ? TextureFilter.Point : TextureFilter.Bilinear,
        Wrap(sampler?.WrapS),
        Wrap(sampler?.WrapT));

    private static TextureWrap Wrap(Gltf.TextureWrapMode? mode) => mode switch
    {
        Gltf.TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
        Gltf.TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
        _ => TextureWrap.Repeat,
    };
}
