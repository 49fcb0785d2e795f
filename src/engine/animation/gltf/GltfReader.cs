using System.Globalization;
using System.Text.RegularExpressions;
using SharpGLTF.Validation;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>
/// Reads a glTF file as the standard says, or refuses it with one sentence that names the file and the place. Joint
/// weights that do not sum to one are scaled to, as widely used importers do.
/// </summary>
internal static partial class GltfReader
{
    private const string WeightsPrefix = "WEIGHTS_";

    /// <summary>
    /// The extensions that the engine honours when a file requires them. The reader knows more, but what it reads of those
    /// would be drawn wrong here.
    /// </summary>
    private static readonly string[] Honoured = ["KHR_materials_unlit", "KHR_mesh_quantization"];

    /// <summary>The vertices of each primitive, by mesh and primitive, that have no weight at all.</summary>
    public sealed class Weightless : Dictionary<(int Mesh, int Part), HashSet<int>>;

    /// <exception cref="ContentException">The file is refused.</exception>
    public static (Gltf.ModelRoot Model, Weightless Weightless) Read(AssetFile file)
    {
        var bytes = file.ReadBytes();
        GltfLayout.Check(file.Path, bytes);
        var weightless = new Weightless();
        var scaled = 0;
        Gltf.ModelRoot model;
        try
        {
            model = Read(file, bytes, ValidationMode.Strict);
        }
        catch (ModelException refusal)
        {
            model = Mended(file, bytes, weightless, out scaled) ?? throw Explain(file, refusal);
        }
        catch (Exception problem) when (problem is not ContentException)
        {
            throw Explain(file, problem);
        }

        if (model.ExtensionsRequired.FirstOrDefault(name => !Honoured.Contains(name)) is { } unknown)
        {
            throw new ContentException(file.Path, "extensionsRequired", $"it needs the extension {unknown}, which is not read");
        }
        CheckModes(file, model);
        if (scaled > 0)
        {
            var count = weightless.Values.Distinct().Sum(vertices => vertices.Count);
            Log.Warning($"{file.Path}: the joint weights of {scaled} vertices are scaled to sum to one, "
                + $"and {count} of them that have none follow their mesh's node.");
        }
        return (model, weightless);
    }

    private static Gltf.ModelRoot Read(AssetFile file, ArraySegment<byte> bytes, ValidationMode validation)
    {
        var context = Gltf.ReadContext.Create(uri => ReadBeside(file, uri));
        context.Validation = validation;
        return context.ReadSchema2(new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count));
    }

    /// <summary>A buffer or picture that the file names. Only files that its own source lists can be reached.</summary>
    private static ArraySegment<byte> ReadBeside(AssetFile file, string uri) =>
        file.Source.FileAt(file.Path[..(file.Path.LastIndexOf('/') + 1)] + Uri.UnescapeDataString(uri))?.ReadBytes()
        ?? throw new ContentException(file.Path, "", $"there is no '{uri}' beside it");

    /// <summary>
    /// The model with its weights scaled, read again in full; or null when the weights were not what was wrong, or the
    /// model cannot be read far enough to tell.
    /// </summary>
    private static Gltf.ModelRoot? Mended(AssetFile file, ArraySegment<byte> bytes, Weightless weightless, out int scaled)
    {
        byte[] rewritten;
        scaled = 0;
        try
        {
            var loose = Read(file, bytes, ValidationMode.Skip);
            scaled = ScaleWeights(file, loose, weightless);
            if (scaled == 0) return null;

            rewritten = [.. loose.WriteGLB(new Gltf.WriteSettings { Validation = ValidationMode.Skip })];
        }
        catch (Exception problem) when (problem is not ContentException)
        {
            return null;
        }

        try
        {
            return Read(file, rewritten, ValidationMode.Strict);
        }
        catch (Exception problem) when (problem is not ContentException)
        {
            throw Explain(file, problem);
        }
    }

    /// <summary>
    /// Gives the number of vertices that changed. One with no weight is given all to its first joint. Primitives that share
    /// their weights are scaled once, and share what has none.
    /// </summary>
    /// <exception cref="ContentException">A weight is negative, which no scaling mends.</exception>
    private static int ScaleWeights(AssetFile file, Gltf.ModelRoot model, Weightless weightless)
    {
        var scaled = 0;
        var done = new Dictionary<string, HashSet<int>>();
        foreach (var mesh in model.LogicalMeshes)
        {
            foreach (var part in mesh.Primitives)
            {
                var accessors = part.VertexAccessors.Where(pair => pair.Key.StartsWith(WeightsPrefix, StringComparison.Ordinal))
                    .Select(pair => pair.Value).ToArray();
                var sets = string.Join(',', accessors.Select(accessor => accessor.LogicalIndex));
                if (!done.TryGetValue(sets, out var none))
                {
                    done[sets] = none = [];
                    IList<Vector4>[] weights = [.. accessors.Select(accessor => accessor.AsVector4Array())];
                    var negative = Enumerable.Range(0, weights.Length == 0 ? 0 : weights[0].Count)
                        .FirstOrDefault(vertex => weights.Any(set => Vector4.Min(set[vertex], Vector4.Zero) != Vector4.Zero), -1);
                    if (negative >= 0)
                    {
                        throw new ContentException(file.Path, $"meshes[{mesh.LogicalIndex}].primitives[{part.LogicalIndex}]",
                            $"vertex {negative} has a negative joint weight");
                    }
                    scaled += Scale(weights, none);

                    // Bounds that the file declares held for the weights before they were scaled.
                    foreach (var accessor in accessors) accessor.UpdateBounds();
                }

                if (none.Count > 0) weightless[(mesh.LogicalIndex, part.LogicalIndex)] = none;
            }
        }

        return scaled;
    }

    private static int Scale(IList<Vector4>[] sets, HashSet<int> none)
    {
        var scaled = 0;
        for (var vertex = 0; vertex < (sets.Length == 0 ? 0 : sets[0].Count); vertex++)
        {
            var sum = sets.Sum(set => Vector4.Sum(set[vertex]));
            if (sum == 1) continue;

            scaled++;
            if (sum > 0)
            {
                foreach (var set in sets) set[vertex] /= sum;
                continue;
            }

            foreach (var set in sets) set[vertex] = set == sets[0] ? Vector4.UnitX : Vector4.Zero;
            none.Add(vertex);
        }

        return scaled;
    }

    private static void CheckModes(AssetFile file, Gltf.ModelRoot model)
    {
        foreach (var mesh in model.LogicalMeshes)
        {
            if (mesh.Primitives.FirstOrDefault(part => !IsTriangles(part.DrawPrimitiveType)) is { } part)
            {
                throw new ContentException(file.Path, $"meshes[{mesh.LogicalIndex}].primitives[{part.LogicalIndex}]",
                    $"the mesh '{GltfNames.Of(mesh, "mesh")}' is drawn as {part.DrawPrimitiveType}, and only triangles are drawn");
            }
        }
    }

    private static bool IsTriangles(Gltf.PrimitiveType mode) =>
        mode is Gltf.PrimitiveType.TRIANGLES or Gltf.PrimitiveType.TRIANGLE_STRIP or Gltf.PrimitiveType.TRIANGLE_FAN;

    /// <summary>
    /// The reader's own words, made one sentence: its advice after the first sentence and the parameter names go, and its
    /// place in the model, where it gives one, becomes the place.
    /// </summary>
    private static ContentException Explain(AssetFile file, Exception problem)
    {
        if ((problem as ContentException ?? problem.InnerException as ContentException) is { } known) return known;

        var text = problem.Message;
        if (text.IndexOf("Model generated by", StringComparison.Ordinal) is > 0 and var advice) text = text[..advice];
        var position = Position().Match(text);
        text = Parameter().Replace(Position().Replace(text, ""), "").Trim();
        if (text.StartsWith("ModelRoot ", StringComparison.Ordinal)) text = text["ModelRoot ".Length..];
        if (FirstSentence().Match(text) is { Success: true } first) text = first.Groups[1].Value;
        text = text.TrimEnd('.', ' ') + (position.Success ? JsonPlace(position) : "");
        if (text.Length == 0 || text.StartsWith("Exception of type", StringComparison.Ordinal))
        {
            return new ContentException(file.Path, "", "it is not a glTF 2.0 model that can be read");
        }

        // The reader names an extension that the file needs and does not declare, whether or not it is honoured here.
        if (text.StartsWith("Extensions:", StringComparison.Ordinal) && text["Extensions:".Length..].Trim() is var extension)
        {
            return Honoured.Contains(extension)
                ? new ContentException(file.Path, "extensionsUsed", $"it uses the extension {extension} without naming it")
                : new ContentException(file.Path, "extensionsRequired", $"it needs the extension {extension}, which is not read");
        }

        var placed = Placed().Match(text);
        return placed.Success
            ? new ContentException(file.Path, placed.Groups["place"].Value, placed.Groups["cause"].Value)
            : new ContentException(file.Path, "", text);
    }

    private static string JsonPlace(Match position) =>
        $" at line {int.Parse(position.Groups[1].Value, CultureInfo.InvariantCulture) + 1}, byte {position.Groups[2].Value} of its JSON";

    [GeneratedRegex(@"\s*\(Parameter '[^']*'\)")]
    private static partial Regex Parameter();

    [GeneratedRegex(@"\.?\s*LineNumber: (\d+) \| BytePositionInLine: (\d+)\.?")]
    private static partial Regex Position();

    [GeneratedRegex(@"^(.*?[^.\s]\.)\s+[A-Z]")]
    private static partial Regex FirstSentence();

    [GeneratedRegex(@"^(?<place>(?:\w+\[\d+\]\s?)+(?:\s?\w+)?):\s+(?<cause>.+)$")]
    private static partial Regex Placed();
}
