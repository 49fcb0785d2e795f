using SharpGLTF.Validation;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Engine;

/// <summary>
/// Reads a glTF file as the standard says, or refuses it with one sentence that names the file and the place. Joint
/// weights that do not sum to one are scaled to, as widely used importers do.
/// </summary>
internal static class GltfReader
{
    private const string WeightsPrefix = "WEIGHTS_";

    /// <summary>
    /// The extensions that the engine honours when a file uses or requires them. The reader knows more, but what it reads
    /// of those would be drawn wrong here.
    /// </summary>
    public static readonly string[] Honoured = ["KHR_materials_unlit", "KHR_mesh_quantization"];

    /// <summary>The vertices of each primitive, by mesh and primitive, that have no weight at all.</summary>
    public sealed class Weightless : Dictionary<(int Mesh, int Part), HashSet<int>>;

    /// <summary>Also gives the files beside it that the file names.</summary>
    /// <exception cref="ContentException">The file is refused.</exception>
    public static (Gltf.ModelRoot Model, Weightless Weightless, (AssetFile File, string Place)[] Beside) Read(AssetFile file)
    {
        var bytes = file.ReadBytes();
        var used = GltfLayout.Check(file.Path, bytes);
        var beside = GltfBeside.Of(file, bytes);
        var weightless = new Weightless();
        var scaled = 0;
        Gltf.ModelRoot model;
        try
        {
            model = Read(file, bytes, ValidationMode.Strict);
            scaled = ScaleWeights(file, model, weightless, isSparseOnly: true);
        }
        catch (ModelException refusal)
        {
            model = Mended(file, bytes, weightless, out scaled) ?? throw Explain(file, refusal, bytes);
        }
        catch (Exception problem) when (problem is not ContentException)
        {
            throw Explain(file, problem, bytes);
        }

        if (model.ExtensionsRequired.FirstOrDefault(name => !Honoured.Contains(name)) is { } unknown)
        {
            throw new ContentException(file.Path, "extensionsRequired", $"it needs the extension {unknown}, which is not read");
        }
        CheckModes(file, model);
        CheckTransforms(file, model);
        CheckAttributes(file, model);
        if (scaled > 0)
        {
            var count = weightless.Values.Distinct().Sum(vertices => vertices.Count);
            Log.Warning($"{file.Path}: the joint weights of {scaled} vertices are scaled to sum to one, "
                + $"and {count} of them that have none follow their mesh's node.");
        }
        WarnOfUnread(file, used);
        return (model, weightless, beside);
    }

    private static Gltf.ModelRoot Read(AssetFile file, ArraySegment<byte> bytes, ValidationMode validation)
    {
        var context = Gltf.ReadContext.Create(uri => ReadBeside(file, uri));
        context.Validation = validation;
        return context.ReadSchema2(new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count));
    }

    /// <summary>A buffer or picture that the file names. Only files that its own source lists can be reached.</summary>
    private static ArraySegment<byte> ReadBeside(AssetFile file, string uri) =>
        file.Source.FileAt(GltfBeside.PathOf(file, uri))?.ReadBytes()
        ?? throw new ContentException(file.Path, "", $"there is no '{GltfBeside.Shortened(uri)}' beside it");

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
            scaled = ScaleWeights(file, loose, weightless, isSparseOnly: false);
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
            throw Explain(file, problem, bytes);
        }
    }

    /// <summary>
    /// Gives the number of vertices that changed. One with no weight is given all to its first joint. Primitives that share
    /// their weights are scaled once, and share what has none.
    /// </summary>
    /// <param name="isSparseOnly">
    /// Only weights that a sparse accessor holds are looked at, and left as they are: the reader takes them whatever they
    /// sum to, and the mesh scales them as it is built, so only what has none and the warning are left to find.
    /// </param>
    /// <exception cref="ContentException">A weight is negative or not finite, which no scaling mends.</exception>
    private static int ScaleWeights(AssetFile file, Gltf.ModelRoot model, Weightless weightless, bool isSparseOnly)
    {
        var scaled = 0;
        var done = new Dictionary<string, HashSet<int>>();
        foreach (var mesh in model.LogicalMeshes)
        {
            foreach (var part in mesh.Primitives)
            {
                var accessors = part.VertexAccessors.Where(pair => pair.Key.StartsWith(WeightsPrefix, StringComparison.Ordinal))
                    .Select(pair => pair.Value).ToArray();
                if (isSparseOnly && !accessors.Any(accessor => accessor.IsSparse)) continue;

                var sets = string.Join(',', accessors.Select(accessor => accessor.LogicalIndex));
                if (!done.TryGetValue(sets, out var none))
                {
                    done[sets] = none = [];
                    IList<Vector4>[] weights = [.. accessors.Select<Gltf.Accessor, IList<Vector4>>(accessor => isSparseOnly
                        ? accessor.AsVector4Array().ToArray()
                        : accessor.AsVector4Array())];
                    var vertices = Enumerable.Range(0, weights.Length == 0 ? 0 : weights[0].Count);
                    var at = $"meshes[{mesh.LogicalIndex}].primitives[{part.LogicalIndex}]";
                    var unknown = vertices.FirstOrDefault(vertex => weights.Any(set => !Array.TrueForAll(ToArray(set[vertex]), float.IsFinite)), -1);
                    if (unknown >= 0) throw new ContentException(file.Path, at, $"vertex {unknown} has a joint weight that is not a finite number");
                    var negative = vertices.FirstOrDefault(vertex => weights.Any(set => Vector4.Min(set[vertex], Vector4.Zero) != Vector4.Zero), -1);
                    if (negative >= 0) throw new ContentException(file.Path, at, $"vertex {negative} has a negative joint weight");
                    scaled += Scale(weights, LevelsOf(accessors), none, isSparseOnly ? OneStep : 0);

                    // Bounds that the file declares held for the weights before they were scaled.
                    if (!isSparseOnly) foreach (var accessor in accessors) accessor.UpdateBounds();
                }

                if (none.Count > 0) weightless[(mesh.LogicalIndex, part.LogicalIndex)] = none;
            }
        }

        return scaled;
    }

    /// <summary>How far from one the sum of weights that the reader has not checked may be, as floats that sum to one are.</summary>
    private const float OneStep = 1e-5f;

    /// <param name="levels">The steps of one in which the weights are stored, or 0 where they are stored as floats.</param>
    /// <param name="within">How far from one a sum is left as it is.</param>
    private static int Scale(IList<Vector4>[] sets, float levels, HashSet<int> none, float within)
    {
        var scaled = 0;
        for (var vertex = 0; vertex < (sets.Length == 0 ? 0 : sets[0].Count); vertex++)
        {
            var sum = sets.Sum(set => Vector4.Sum(set[vertex]));
            if (MathF.Abs(sum - 1) <= within) continue;

            scaled++;
            if (sum > 0)
            {
                foreach (var set in sets) set[vertex] /= sum;
                if (levels > 0) Round(sets, vertex, levels);
                continue;
            }

            foreach (var set in sets) set[vertex] = set == sets[0] ? Vector4.UnitX : Vector4.Zero;
            none.Add(vertex);
        }

        return scaled;
    }

    /// <summary>
    /// Weights stored in whole steps of one are rounded to them here, and what the rounding loses or gains goes to the
    /// largest, so that as stored they still sum to one.
    /// </summary>
    private static void Round(IList<Vector4>[] sets, int vertex, float levels)
    {
        var steps = sets.SelectMany(set => ToArray(Vector4.Round(set[vertex] * levels))).ToArray();
        steps[Array.IndexOf(steps, steps.Max())] += levels - steps.Sum();
        for (var set = 0; set < sets.Length; set++) sets[set][vertex] = new Vector4(steps.AsSpan(set * 4, 4)) / levels;
    }

    private static float[] ToArray(Vector4 value) => [value.X, value.Y, value.Z, value.W];

    /// <summary>The steps of one of weights stored as whole numbers, alike in every set; else 0.</summary>
    private static float LevelsOf(Gltf.Accessor[] accessors)
    {
        float[] levels = [.. accessors.Select(accessor => accessor.Normalized ? accessor.Encoding switch
        {
            Gltf.EncodingType.UNSIGNED_BYTE => byte.MaxValue,
            Gltf.EncodingType.UNSIGNED_SHORT => ushort.MaxValue,
            _ => 0f,
        } : 0f).Distinct()];
        return levels.Length == 1 ? levels[0] : 0;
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

    /// <summary>A node's transform is placed as a translation, a rotation and a scale, which a skewed matrix has not.</summary>
    private static void CheckTransforms(AssetFile file, Gltf.ModelRoot model)
    {
        foreach (var node in model.LogicalNodes)
        {
            try
            {
                _ = node.LocalTransform.GetDecomposed();
            }
            catch (InvalidOperationException)
            {
                throw new ContentException(file.Path, $"nodes[{node.LogicalIndex}].matrix", GltfRefusal.Skewed);
            }
        }
    }

    /// <summary>The types that glTF gives the attributes that are read, and the others that it allows for them.</summary>
    private static readonly Dictionary<string, Gltf.DimensionType[]> AttributeTypes = new()
    {
        ["POSITION"] = [Gltf.DimensionType.VEC3], ["NORMAL"] = [Gltf.DimensionType.VEC3], ["TANGENT"] = [Gltf.DimensionType.VEC4],
        ["COLOR_0"] = [Gltf.DimensionType.VEC4, Gltf.DimensionType.VEC3], ["TEXCOORD_0"] = [Gltf.DimensionType.VEC2],
        ["TEXCOORD_1"] = [Gltf.DimensionType.VEC2], ["JOINTS_0"] = [Gltf.DimensionType.VEC4], ["WEIGHTS_0"] = [Gltf.DimensionType.VEC4],
    };

    /// <summary>
    /// The same for a morph target, whose attributes are displacements of the primitive's: a tangent moves by three
    /// numbers, since its handedness does not change.
    /// </summary>
    private static readonly Dictionary<string, Gltf.DimensionType[]> TargetTypes = new()
    {
        ["POSITION"] = [Gltf.DimensionType.VEC3], ["NORMAL"] = [Gltf.DimensionType.VEC3], ["TANGENT"] = [Gltf.DimensionType.VEC3],
        ["COLOR_0"] = [Gltf.DimensionType.VEC4, Gltf.DimensionType.VEC3], ["TEXCOORD_0"] = [Gltf.DimensionType.VEC2],
        ["TEXCOORD_1"] = [Gltf.DimensionType.VEC2],
    };

    /// <summary>
    /// An attribute's accessor must be of its type, which the reader does not check for every attribute; and a target must
    /// move each vertex of its primitive, which the reader does not check at all.
    /// </summary>
    private static void CheckAttributes(AssetFile file, Gltf.ModelRoot model)
    {
        foreach (var part in model.LogicalMeshes.SelectMany(mesh => mesh.Primitives))
        {
            var at = $"meshes[{part.LogicalParent.LogicalIndex}].primitives[{part.LogicalIndex}]";
            CheckTypes(file, $"{at}.attributes", part.VertexAccessors, AttributeTypes);
            var vertices = part.VertexAccessors.Values.FirstOrDefault()?.Count;
            for (var target = 0; target < part.MorphTargetsCount; target++)
            {
                var accessors = part.GetMorphTargetAccessors(target);
                CheckTypes(file, $"{at}.targets[{target}]", accessors, TargetTypes);
                if (accessors.FirstOrDefault(pair => pair.Value.Count != vertices) is ({ } name, { } accessor))
                {
                    throw new ContentException(file.Path, $"{at}.targets[{target}].{name}",
                        $"its accessor has {accessor.Count} items, and the primitive has {vertices} vertices");
                }
            }
        }
    }

    private static void CheckTypes(
        AssetFile file, string at, IReadOnlyDictionary<string, Gltf.Accessor> attributes, Dictionary<string, Gltf.DimensionType[]> table)
    {
        foreach (var (name, accessor) in attributes)
        {
            if (!table.TryGetValue(name, out var types) || types.Contains(accessor.Dimensions)) continue;

            throw new ContentException(file.Path, $"{at}.{name}", $"its accessor is of type {accessor.Dimensions}, and glTF has {types[0]} there");
        }
    }

    private static bool IsTriangles(Gltf.PrimitiveType mode) =>
        mode is Gltf.PrimitiveType.TRIANGLES or Gltf.PrimitiveType.TRIANGLE_STRIP or Gltf.PrimitiveType.TRIANGLE_FAN;

    /// <summary>What such an extension adds is drawn as if it were not there, which the file's author should hear of.</summary>
    private static void WarnOfUnread(AssetFile file, string[] used)
    {
        string[] unread = [.. used.Where(name => !Honoured.Contains(name)).Distinct()];
        if (unread.Length == 0) return;

        var names = unread.Length == 1
            ? $"the extension {unread[0]}, which is not read, and is drawn without it"
            : $"the extensions {string.Join(", ", unread[..^1])} and {unread[^1]}, which are not read, and is drawn without them";
        Log.Warning($"{file.Path}: extensionsUsed: it uses {names}.");
    }

    private static ContentException Explain(AssetFile file, Exception problem, ArraySegment<byte> bytes) =>
        (problem as ContentException ?? problem.InnerException as ContentException)
        ?? GltfRefusal.Of(file.Path, problem, bytes, () => GltfExtensionFault.Locate(file.Path, bytes, rewritten => Reads(file, rewritten)));

    private static bool Reads(AssetFile file, byte[] bytes)
    {
        try
        {
            Read(file, bytes, ValidationMode.Skip);
            return true;
        }
        catch (Exception problem) when (problem is not OutOfMemoryException)
        {
            return false;
        }
    }
}
