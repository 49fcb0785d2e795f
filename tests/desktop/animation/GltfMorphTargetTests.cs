using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// Morph targets, whose attributes are displacements of the primitive's own: positions, normals and tangents as three
/// numbers, texture coordinates as two, colours as three or four.
/// </summary>
public sealed class GltfMorphTargetTests : IDisposable
{
    private const Gltf.DimensionType Vec2 = Gltf.DimensionType.VEC2;
    private const Gltf.DimensionType Vec3 = Gltf.DimensionType.VEC3;
    private const Gltf.DimensionType Vec4 = Gltf.DimensionType.VEC4;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>The last rows are the primitive's own attributes, which keep the types that glTF gives them there.</summary>
    [Theory]
    [InlineData(true, "POSITION", Vec3, null)]
    [InlineData(true, "POSITION", Vec4, "VEC3")]
    [InlineData(true, "NORMAL", Vec3, null)]
    [InlineData(true, "NORMAL", Vec2, "VEC3")]
    [InlineData(true, "TANGENT", Vec3, null)]
    [InlineData(true, "TANGENT", Vec4, "VEC3")]
    [InlineData(true, "TEXCOORD_0", Vec2, null)]
    [InlineData(true, "TEXCOORD_1", Vec2, null)]
    [InlineData(true, "TEXCOORD_0", Vec3, "VEC2")]
    [InlineData(true, "COLOR_0", Vec3, null)]
    [InlineData(true, "COLOR_0", Vec4, null)]
    [InlineData(true, "COLOR_0", Vec2, "VEC4")]
    [InlineData(false, "TANGENT", Vec3, "VEC4")]
    [InlineData(false, "COLOR_0", Vec3, null)]
    public void Each_attribute_of_a_target_is_of_the_type_that_glTF_gives_it_there(
        bool isTarget, string attribute, Gltf.DimensionType type, string? expected)
    {
        var file = new GltfFile();
        var part = Square(file, Color.White).Mesh.Primitives[0];
        // Of unit length, as the reader asks of a primitive's own tangents.
        var values = Values(file, type, isTarget ? 0 : 1 / MathF.Sqrt(3));
        if (isTarget) part.SetMorphTargetAccessors(0, new Dictionary<string, Gltf.Accessor> { [attribute] = values });
        else part.SetVertexAccessor(attribute, values);
        engine.Write("shape.glb", file.Glb());

        var shape = AssetLibrary.Load<Template>("shape");

        if (expected is null)
        {
            Assert.NotNull(shape);
            Assert.Empty(engine.Log.TakeErrorEntries());
            return;
        }
        Assert.Null(shape);
        var place = $"meshes[0].primitives[0].{(isTarget ? "targets[0]" : "attributes")}.{attribute}";
        Assert.Equal($"shape.glb: {place}: its accessor is of type {type}, and glTF has {expected} there",
            Assert.Single(engine.Log.TakeErrorEntries()).Message);
    }

    /// <summary>
    /// A target that would move fewer or more vertices than its primitive has, and weights for targets that are not there.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "primitives[0].targets[0].POSITION", "its accessor has 3 items, and the primitive has 4 vertices")]
    [InlineData(5, 1, "primitives[0].targets[0].POSITION", "its accessor has 5 items, and the primitive has 4 vertices")]
    [InlineData(4, 3, "weights", "it has 3 items, and the count of targets in each of the mesh's primitives is 1")]
    public void A_target_that_does_not_fit_its_primitive_is_refused_with_its_place(
        int moved, int weights, string place, string cause)
    {
        var file = new GltfFile();
        var part = Square(file, Color.White).Mesh.Primitives[0];
        var by = Enumerable.Repeat(Vector3.UnitY, moved).ToArray();
        var moves = new Dictionary<string, Gltf.Accessor> { ["POSITION"] = Bounded(file.Data(AttributeFormat.Float3, by)) };
        part.SetMorphTargetAccessors(0, moves);
        var shares = Enumerable.Range(0, weights).Select(_ => (JsonNode?)0);
        engine.Write("shape.glb", file.Edited(json => json["meshes"]![0]!["weights"] = new JsonArray([.. shares])));

        Assert.Null(AssetLibrary.Load<Template>("shape"));
        Assert.Equal($"shape.glb: meshes[0].{place}: {cause}", Assert.Single(engine.Log.TakeErrorEntries()).Message);
    }

    /// <summary>A second primitive, a copy of the first without its target.</summary>
    [Fact]
    public void A_primitive_with_fewer_targets_than_another_of_its_mesh_is_refused_with_its_place()
    {
        var file = new GltfFile();
        var part = Square(file, Color.White).Mesh.Primitives[0];
        var moves = new Dictionary<string, Gltf.Accessor> { ["POSITION"] = Moved(file, Vector3.UnitY) };
        part.SetMorphTargetAccessors(0, moves);
        engine.Write("shape.glb", file.Edited(json =>
        {
            var parts = json["meshes"]![0]!["primitives"]!.AsArray();
            var bare = parts[0]!.DeepClone().AsObject();
            bare.Remove("targets");
            parts.Add(bare);
        }));

        Assert.Null(AssetLibrary.Load<Template>("shape"));
        Assert.Equal("shape.glb: meshes[0].primitives[1].targets: its count of targets is 0, and another primitive of its mesh has 1, "
            + "where glTF asks for the same in each", Assert.Single(engine.Log.TakeErrorEntries()).Message);
    }

    /// <summary>The shape keeps the normals of a target that leaves the positions where they are.</summary>
    [Fact]
    public void A_target_that_moves_only_the_normals_keeps_them()
    {
        var file = new GltfFile();
        var part = Square(file, Color.White).Mesh.Primitives[0];
        var by = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        var turns = new Dictionary<string, Gltf.Accessor> { ["NORMAL"] = file.Data(AttributeFormat.Float3, by) };
        part.SetMorphTargetAccessors(0, turns);
        engine.Write("shape.glb", file.Glb());

        var renderer = engine.Load<Template>("shape").Create().FindBelow<SkinnedMeshRenderer>()!;
        var shape = Assert.Single(renderer.Mesh!.BlendShapes);

        Assert.Equal(by, shape.Normals);
        Assert.All(shape.Positions, position => Assert.Equal(Vector3.Zero, position));
    }

    /// <summary>
    /// A red square in the middle, whose first target carries every attribute that a target may hold and lifts it by one,
    /// and whose second gives its colours as four numbers and moves it along the file's -x, which is the engine's +x.
    /// </summary>
    [Fact]
    public void A_model_whose_targets_carry_every_attribute_is_drawn_and_its_shapes_move_it()
    {
        var file = new GltfFile();
        var part = Square(file, Color.Red).Mesh.Primitives[0];
        part.SetMorphTargetAccessors(0, new Dictionary<string, Gltf.Accessor>
        {
            ["POSITION"] = Moved(file, Vector3.UnitY), ["NORMAL"] = Values(file, Vec3, 0), ["TANGENT"] = Values(file, Vec3, 0),
            ["TEXCOORD_0"] = Values(file, Vec2, 0), ["COLOR_0"] = Values(file, Vec3, 0),
        });
        part.SetMorphTargetAccessors(1, new Dictionary<string, Gltf.Accessor>
        {
            ["POSITION"] = Moved(file, -Vector3.UnitX), ["COLOR_0"] = Values(file, Vec4, 0),
        });
        engine.Write("cube.glb", file.Glb());
        var screen = new TestScreen(200, 200);
        var camera = engine.Add<Camera>(added =>
        {
            (added.IsOrthographic, added.OrthographicSize, added.Background) = (true, 2, Color.Black);
            (added.Transform.Position, added.Transform.Forward) = (new Vector3(0, 0, 5), -Vector3.UnitZ);
        });

        var shapes = engine.Load<Template>("cube").Create().FindBelow<SkinnedMeshRenderer>()!;
        engine.Step();
        var atRest = screen.At(camera, Vector3.Zero);
        shapes.SetShapeWeight(0, 100);
        engine.Step();
        var (middle, lifted) = (screen.At(camera, Vector3.Zero), screen.At(camera, Vector3.UnitY));
        shapes.SetShapeWeight(0, 0);
        shapes.SetShapeWeight(1, 100);
        engine.Step();

        Assert.Empty(engine.Log.TakeErrorEntries());
        Assert.Equal(2, shapes.Mesh!.BlendShapes.Count);
        TestScreen.AssertColor(Color.Red, atRest);
        TestScreen.AssertColor(Color.Black, middle);
        TestScreen.AssertColor(Color.Red, lifted);
        TestScreen.AssertColor(Color.Black, screen.At(camera, Vector3.Zero));
        TestScreen.AssertColor(Color.Red, screen.At(camera, Vector3.UnitX));
    }

    /// <summary>An unlit square of side 1 with every attribute that a primitive's targets may change, all its colours white.</summary>
    private static Gltf.Node Square(GltfFile file, Color color)
    {
        var square = file.Square("square", Vector3.Zero, 1, file.Unlit("paint", color));
        var part = square.Mesh.Primitives[0];
        part.SetVertexAccessor("TANGENT", file.Data(AttributeFormat.Float4, [.. Enumerable.Repeat(new Vector4(1, 0, 0, 1), 4)]));
        part.SetVertexAccessor("TEXCOORD_1", Values(file, Vec2, 0));
        part.SetVertexAccessor("COLOR_0", Values(file, Vec4, 1));
        return square;
    }

    /// <summary>Four items, one for each corner of the square, of the given type, each number the same.</summary>
    private static Gltf.Accessor Values(GltfFile file, Gltf.DimensionType type, float each)
    {
        var format = new AttributeFormat(type);
        return Bounded(type switch
        {
            Vec2 => file.Data(format, [.. Enumerable.Repeat(new Vector2(each), 4)]),
            Vec3 => file.Data(format, [.. Enumerable.Repeat(new Vector3(each), 4)]),
            _ => file.Data(format, [.. Enumerable.Repeat(new Vector4(each), 4)]),
        });
    }

    /// <summary>The same displacement of every corner.</summary>
    private static Gltf.Accessor Moved(GltfFile file, Vector3 by) => Bounded(file.Data(AttributeFormat.Float3, by, by, by, by));

    /// <summary>With the bounds that glTF asks of a target's positions.</summary>
    private static Gltf.Accessor Bounded(Gltf.Accessor accessor)
    {
        accessor.UpdateBounds();
        return accessor;
    }
}
