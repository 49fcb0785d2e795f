/*
 * Turns a model file into engine assets in two steps. Decode reads the file and works out the
 * tracks of each animation, and Build takes that result, passed as a plain object, and adds the
 * template, clips and optional rig to the import. The import's settings are read only in Build.
 */
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>Reads a glTF 2.0 file as a template, with its meshes, materials and clips as named assets.</summary>
internal sealed class GltfImporter : Importer
{
    public override string[] Extensions => [".glb", ".gltf"];

    public override object Decode(AssetFile file)
    {
        var (model, weightless, beside) = GltfReader.Read(file);
        // One entry for each animation, in the model's order, so Build can pick a clip's tracks by
        // its LogicalIndex.
        return new Decoded(model, weightless, [.. model.LogicalAnimations.Select(animation => GltfTracks.Of(file.Path, animation))], beside);
    }

    public override void Build(object decoded, Import import)
    {
        var (model, weightless, tracks, beside) = (Decoded)decoded;
        foreach (var (file, place) in beside) import.TakeIn(file, place);
        var settings = import.Settings?.As<GltfSettings>() ?? new();
        var template = import.Add(new Template(SceneObject.Dormant(import.File.Name)));
        var clips = model.LogicalAnimations
            .Select(source => import.Add(new Clip { Tracks = tracks[source.LogicalIndex] }, GltfNames.Of(source, "clip")))
            .ToArray();

        new GltfObjects(model, weightless, import, new GltfMaterials(model, import, settings.Materials)).Build(template.Root);
        // Runs after the objects are built under the root, because the rig's bone paths are looked
        // up there.
        if (settings.Humanoid is { } humanoid) AddRig(humanoid, template.Root, import);

        // Last, because events may refer to files that refer back to this one.
        foreach (var (name, values) in settings.Clips?.Members ?? [])
            values.Fill(Array.Find(clips, clip => clip.Name == name) ?? throw values.Fault($"the model has no clip '{name}'"));
    }

    private static void AddRig(ContentNode humanoid, SceneObject root, Import import)
    {
        var rig = import.Add(new Rig { Bones = humanoid.As<Dictionary<HumanBone, string>>() });
        // FirstOrDefault gives null when every path is found, so the pattern matches only a
        // missing node, and the fault names the first.
        if (rig.Bones.Values.FirstOrDefault(path => Pose.Locate(root.Transform, path) is null) is { } missing)
            throw humanoid.Fault($"the model has no node '{missing}'");

        root.Add<Animator>().Rig = rig;
    }

    private sealed record Decoded(
        Gltf.ModelRoot Model, GltfReader.Weightless Weightless, Track[][] Tracks, (AssetFile File, string Place)[] Beside);
}
