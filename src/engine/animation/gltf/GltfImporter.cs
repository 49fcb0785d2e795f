using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Reads a glTF 2.0 file as a template, with its meshes, materials and clips as named assets.</summary>
internal sealed class GltfImporter : Importer
{
    public override string[] Extensions => [".glb", ".gltf"];

    public override object Decode(AssetFile file)
    {
        var model = Gltf.ReadContext.Create(uri => ReadBeside(file, uri)).ReadSchema2(new MemoryStream(file.ReadBytes()));
        return new Decoded(model, [.. model.LogicalAnimations.Select(GltfTracks.Of)]);
    }

    public override void Build(object decoded, Import import)
    {
        var (model, tracks) = (Decoded)decoded;
        var settings = import.Settings?.As<GltfSettings>() ?? new();
        var template = import.Add(new Template(SceneObject.Dormant(import.File.Name)));
        var clips = model.LogicalAnimations
            .Select(source => import.Add(new Clip { Tracks = tracks[source.LogicalIndex] }, GltfNames.Of(source, "clip")))
            .ToArray();

        new GltfObjects(model, import, new GltfMaterials(model, import, settings.Materials)).Build(template.Root);
        if (settings.Humanoid is { } humanoid) AddRig(humanoid, template.Root, import);

        // Last, because events may refer to files that refer back to this one.
        foreach (var (name, values) in settings.Clips?.Members ?? [])
            values.Fill(Array.Find(clips, clip => clip.Name == name) ?? throw values.Fault($"the model has no clip '{name}'"));
    }

    /// <summary>A buffer or picture that the file names. Only files that its own source lists can be reached.</summary>
    private static ArraySegment<byte> ReadBeside(AssetFile file, string uri) =>
        file.Source.FileAt(file.Path[..(file.Path.LastIndexOf('/') + 1)] + Uri.UnescapeDataString(uri))?.ReadBytes()
        ?? throw new FileNotFoundException($"there is no '{uri}' beside it");

    private static void AddRig(ContentNode humanoid, SceneObject root, Import import)
    {
        var rig = import.Add(new Rig { Bones = humanoid.As<Dictionary<HumanBone, string>>() });
        if (rig.Bones.Values.FirstOrDefault(path => Pose.Locate(root.Transform, path) is null) is { } missing)
            throw humanoid.Fault($"the model has no node '{missing}'");

        root.Add<Animator>().Rig = rig;
    }

    private sealed record Decoded(Gltf.ModelRoot Model, Track[][] Tracks);
}
