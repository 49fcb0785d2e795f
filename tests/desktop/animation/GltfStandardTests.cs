/*
 * Builds small glTF models in memory, has a test engine draw them and checks the pixels, covering
 * texture samplers, double-sided materials and skins. Each test follows one order: write the .glb,
 * load it by name as a template, create it, step the engine, then read the screen. An orthographic
 * camera shared by the tests looks down -z at the origin unless a test moves it. The engine turns
 * the file's x round, so expected places are negated in x before they are looked up. SamplerGrid
 * and SquarePlace must agree on where each square lies and which coordinates it spans.
 */
using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Desktop.Tests;

/// <summary>Models that use the standard in ways the sample's art does not, each drawn and read back.</summary>
public sealed class GltfStandardTests : IDisposable
{
    private const Gltf.TextureWrapMode Repeat = Gltf.TextureWrapMode.REPEAT;
    private const Gltf.TextureWrapMode Clamp = Gltf.TextureWrapMode.CLAMP_TO_EDGE;
    private const Gltf.TextureWrapMode Mirror = Gltf.TextureWrapMode.MIRRORED_REPEAT;
    private const Gltf.TextureInterpolationFilter Sharp = Gltf.TextureInterpolationFilter.NEAREST;
    private const Gltf.TextureInterpolationFilter Smooth = Gltf.TextureInterpolationFilter.LINEAR;

    /// <summary>
    /// Eight squares that share one picture, each under its own sampler: the first six show its coordinates from -1 to 2,
    /// the last two from 0 to 256, which only reduced copies average well.
    /// </summary>
    private static readonly (Gltf.TextureWrapMode S, Gltf.TextureWrapMode T, Gltf.TextureInterpolationFilter Enlarged,
        Gltf.TextureMipMapFilter Reduced)[] Samplers =
    [
        (Repeat, Repeat, Sharp, Gltf.TextureMipMapFilter.NEAREST),
        (Clamp, Clamp, Sharp, Gltf.TextureMipMapFilter.NEAREST),
        (Mirror, Mirror, Sharp, Gltf.TextureMipMapFilter.NEAREST),
        (Repeat, Clamp, Sharp, Gltf.TextureMipMapFilter.NEAREST),
        (Mirror, Repeat, Sharp, Gltf.TextureMipMapFilter.NEAREST),
        (Repeat, Repeat, Smooth, Gltf.TextureMipMapFilter.NEAREST),
        (Repeat, Repeat, Smooth, Gltf.TextureMipMapFilter.LINEAR_MIPMAP_LINEAR),
        (Repeat, Mirror, Sharp, Gltf.TextureMipMapFilter.NEAREST),
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so engine, screen and camera start
    /// fresh every time. Field initialisers run before the constructor, which needs the engine to
    /// add its camera.
    /// </summary>
    private readonly TestEngine engine = new();
    /// <summary>
    /// Twice as wide as high, to match the sampler grid of four columns by two rows, each cell one
    /// unit square.
    /// </summary>
    private readonly TestScreen screen = new(400, 200);
    private readonly Camera camera;

    public GltfStandardTests() => camera = engine.Add<Camera>(added =>
    {
        (added.IsOrthographic, added.OrthographicSize, added.Background) = (true, 1, Color.Black);
        (added.Transform.Position, added.Transform.Forward) = (new Vector3(0, 0, 5), -Vector3.UnitZ);
    });

    public void Dispose() => engine.Dispose();

    /// <summary>The picture is red and green in its top row, blue and white in its bottom one, as the file sees it.</summary>
    [Theory]
    [InlineData(0, 1.25f, 0.25f, "red")]
    [InlineData(0, 1.75f, -0.75f, "green")]
    [InlineData(1, 1.25f, 0.25f, "green")]
    [InlineData(1, -0.75f, 1.75f, "blue")]
    [InlineData(2, 1.25f, 0.25f, "green")]
    [InlineData(2, 0.25f, -0.25f, "red")]
    [InlineData(3, 1.25f, 0.25f, "red")]
    [InlineData(3, 0.25f, 1.25f, "blue")]
    [InlineData(4, 1.25f, 0.25f, "green")]
    [InlineData(4, 0.25f, 1.75f, "blue")]
    [InlineData(0, 0.45f, 0.25f, "red")]
    [InlineData(5, 0.45f, 0.25f, "blend")]
    [InlineData(6, 0.5f, 0.5f, "grey")]
    [InlineData(7, 0.5f, 0.5f, "speckled")]
    public void Each_sampler_of_one_picture_wraps_and_filters_as_it_says(int sampler, float u, float v, string expected)
    {
        // The name given to Load is the file's without its extension. The step must come before
        // any pixel is read, as nothing has been drawn until then.
        engine.Write("grid.glb", SamplerGrid());
        engine.Load<Template>("grid").Create();
        engine.Step();
        screen.Save("gltf-samplers");

        // Coordinates outside 0 to 1 tell the wrap modes apart. At u 1.25, repeating gives 0.25,
        // the left column, while mirroring gives 0.75 and clamping holds the right edge, both the
        // right column. At v 1.25, clamping holds the bottom row where repeating would return to
        // the top.
        var (x, y) = ((int)SquarePlace(sampler, u, v).X, (int)SquarePlace(sampler, u, v).Y);
        var seen = screen.At(x, y);
        switch (expected)
        {
            // Texel centres of a picture two wide lie at u 0.25 and 0.75, so u 0.45 is 0.4 of the
            // way from red to green. The v of 0.25 is on the top row's centre and adds nothing
            // from the bottom row. The tolerance allows for the place being cut to a whole pixel.
            case "blend":
                TestScreen.AssertColor(new Color(0.6f, 0.4f, 0), seen, 0.06f);
                break;
            case "speckled":
                // Without reduced copies each pixel takes one texel, so neighbours jump between
                // colours. Of the 49 pixels around the place, more than 10 must be clearly dark or
                // bright; an even grey would give none.
                var around = Enumerable.Range(-3, 7).SelectMany(dx => Enumerable.Range(-3, 7).Select(dy => screen.At(x + dx, y + dy)));
                Assert.True(around.Count(color => TestScreen.Brightness(color) is < 0.3f or > 0.7f) > 10, $"Saw {seen} there.");
                break;
            default:
                TestScreen.AssertColor(Named(expected), seen, 0.03f);
                break;
        }

        // The eight sampler combinations all differ, so the one picture must have become eight
        // textures, one for each.
        Assert.Equal(Samplers.Length, AssetLibrary.Load<Template>("grid")!.Origin!.Assets.OfType<Texture>().Count());
    }

    /// <summary>The standard's sampler for a texture that names none repeats on both axes.</summary>
    [Fact]
    public void A_picture_used_with_a_sampler_and_without_one_gets_a_texture_for_each()
    {
        var file = new GltfFile();
        var picture = new Texture(2, 2);
        picture.PaintAll([Color.Blue, Color.White, Color.Red, Color.Green]);
        var image = file.Model.UseImage(picture.EncodePng());
        foreach (var index in (int[])[0, 1])
        {
            var material = file.Unlit($"sampler{index}", Color.White);
            var surface = material.FindChannel("BaseColor")!.Value;
            // Only the first square names a sampler. At (1.25, 0.25) its clamping holds the right
            // column, green, while the second square's default repeats to u 0.25, which is red.
            if (index == 0) surface.SetTexture(0, image, null, Clamp, Clamp, Gltf.TextureMipMapFilter.NEAREST, Sharp);
            else surface.SetTexture(0, image);
            file.Square($"square{index}", Centre(index), 0.8f, material, -1, 2);
        }
        engine.Write("grid.glb", file.Glb());

        engine.Load<Template>("grid").Create();
        engine.Step();

        var (clamped, repeated) = (SquarePlace(0, 1.25f, 0.25f), SquarePlace(1, 1.25f, 0.25f));
        Assert.Equal(Color.Green, screen.At((int)clamped.X, (int)clamped.Y));
        // No filter is named for this square, so a little smoothing between texels is allowed for,
        // where the sharp one must match exactly.
        TestScreen.AssertColor(Color.Red, screen.At((int)repeated.X, (int)repeated.Y), 0.06f);
    }

    /// <summary>A white square facing +z, with a light that shines on one of its faces; the camera looks at the other.</summary>
    [Theory]
    [InlineData(true, "OPAQUE", false, "bright")]
    [InlineData(true, "OPAQUE", true, "dim")]
    [InlineData(true, "MASK", false, "bright")]
    [InlineData(true, "BLEND", false, "bright")]
    [InlineData(true, "UNLIT", true, "white")]
    [InlineData(false, "OPAQUE", false, "nothing")]
    [InlineData(false, "MASK", false, "nothing")]
    public void A_double_sided_material_is_drawn_from_behind_and_lit_on_the_side_seen(
        bool doubleSided, string kind, bool isLitInFront, string expected)
    {
        var file = new GltfFile();
        // UNLIT is a kind of material and no alpha mode, so it is kept away from Enum.Parse and
        // drawn as OPAQUE.
        var material = kind == "UNLIT" ? file.Unlit("paint", Color.White) : file.Model.CreateMaterial("paint");
        if (kind != "UNLIT") material.InitializePBRMetallicRoughness();
        (material.DoubleSided, material.Alpha) = (doubleSided, kind == "UNLIT" ? Gltf.AlphaMode.OPAQUE : Enum.Parse<Gltf.AlphaMode>(kind));
        file.Square("plane", Vector3.Zero, 1.5f, material);
        engine.Write("plane.glb", file.Glb());
        Lighting.Ambient = new Color(0.1f, 0.1f, 0.1f);
        // Light travelling along -z falls on the +z face, away from the camera, which now stands
        // at z -5. The side seen then has only the ambient 0.1, hence "dim". Light along +z falls
        // on the side seen, which is bright only if its normal is turned for the back face.
        engine.Add<Light>(light => light.Transform.Forward = isLitInFront ? -Vector3.UnitZ : Vector3.UnitZ);
        (camera.Transform.Position, camera.Transform.Forward) = (new Vector3(0, 0, -5), Vector3.UnitZ);

        engine.Load<Template>("plane").Create();
        engine.Step();
        screen.Save($"gltf-behind-{kind}-{doubleSided}-{isLitInFront}");

        var brightness = TestScreen.Brightness(screen.Middle);
        switch (expected)
        {
            // A lit white surface must come near full brightness, an unlit one must be exactly
            // white, and a single-sided one must leave the black background showing.
            case "bright": Assert.InRange(brightness, 0.8f, 1); break;
            case "dim": Assert.InRange(brightness, 0.05f, 0.2f); break;
            case "white": TestScreen.AssertColor(Color.White, screen.Middle); break;
            default: TestScreen.AssertColor(Color.Black, screen.Middle); break;
        }
    }

    /// <summary>
    /// A square skinned to one joint that the file moves one unit along +x after binding it. Its weights lie in their view,
    /// or in a sparse accessor, whose sums the reader does not check.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(0.2f, true, false, true)]
    [InlineData(0, true, false, false)]
    [InlineData(0, true, false, false, true)]
    [InlineData(1, false, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(0.2f, true, false, true, false, true)]
    [InlineData(0, true, false, false, false, true)]
    [InlineData(1, true, false, true, false, true)]
    public void A_skin_follows_its_joint_wherever_the_joint_is_and_whatever_its_weights_add_to(
        float weight, bool isJointInScene, bool hasSkeleton, bool followsJoint, bool hasTwoPartsOnOneWeighting = false,
        bool isSparse = false)
    {
        var file = new GltfFile();
        var paint = file.Unlit("paint", Color.White);
        var node = file.Square("skinned", Vector3.Zero, 0.5f, paint);
        var joint = file.Skin(node, new Vector4(weight, 0, 0, 0), isJointInScene);
        if (hasTwoPartsOnOneWeighting)
        {
            // The second part reuses the first one's accessors rather than copies, so both read
            // the same weights. The single warning expected below shows that these are reported
            // once, not once for each part.
            var second = node.Mesh.CreatePrimitive();
            foreach (var (name, values) in node.Mesh.Primitives[0].VertexAccessors) second.SetVertexAccessor(name, values);
            (second.DrawPrimitiveType, second.Material) = (Gltf.PrimitiveType.TRIANGLE_STRIP, paint);
        }
        if (hasSkeleton) node.Skin.Skeleton = joint;
        // The joint has to move after the skin is bound; bound where it ends up, it would not
        // displace the square at all.
        joint.LocalMatrix = Matrix4x4.CreateTranslation(1, 0, 0);
        var weights = node.Mesh.Primitives[0].GetVertexAccessor("WEIGHTS_0");
        // Numbers all four vertices, a byte each, for the sparse accessor to replace.
        var indices = file.Model.UseBufferView(new byte[] { 0, 1, 2, 3 });
        engine.Write("skinned.glb", isSparse ? file.Edited(json =>
        {
            // An accessor without a view starts as zeros, and the sparse part then overwrites all
            // four elements from the old view, so the weights keep their values. The view's index
            // is cloned because a JsonNode can have only one parent, and it must be read before
            // the property is removed.
            var accessor = json["accessors"]![weights.LogicalIndex]!.AsObject();
            accessor["sparse"] = new JsonObject
            {
                ["count"] = 4, ["indices"] = new JsonObject { ["bufferView"] = indices.LogicalIndex, ["componentType"] = 5121 },
                ["values"] = new JsonObject { ["bufferView"] = accessor["bufferView"]!.DeepClone() },
            };
            accessor.Remove("bufferView");
        }) : file.Glb());

        engine.Load<Template>("skinned").Create();
        engine.Step();

        // The engine's x is the file's, turned round.
        var (atJoint, atNode) = (screen.At(camera, new Vector3(-1, 0, 0)), screen.At(camera, Vector3.Zero));
        // The square is 0.5 wide, so it cannot cover both places, which are one unit apart. A
        // weight of 0.2 is scaled up and follows the joint fully; a weight of 0 leaves the square
        // at its node.
        Assert.Equal(followsJoint ? (Color.White, Color.Black) : (Color.Black, Color.White), (atJoint, atNode));
        // Weights that add to 0 or 0.2 give one warning, those that add to 1 none.
        Assert.Equal(weight is 0 or 0.2f ? 1 : 0, engine.Log.Warnings.Count(line => line.Contains("skinned.glb: the joint weights")));
    }

    /// <summary>
    /// A square bound in the given shares to two joints under one root, the first of which the file moves one unit along
    /// +x after binding. The weights' accessor declares their bounds, as widely used characters have it, and the shares
    /// sum to less than one. They are floats, or steps of a byte, which must still sum to one once scaled and stored again.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.6f, 0.2f)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.6f, 0.2f, true)]
    public void Weights_are_scaled_to_one_and_posed_so_even_where_their_accessor_declares_bounds(
        float moved, float still, bool isInBytes = false)
    {
        var file = new GltfFile();
        var node = file.Square("skinned", Vector3.Zero, 0.5f, file.Unlit("paint", Color.White));
        var part = node.Mesh.Primitives[0];

        // Joints 0 and 1, a byte each.
        var bytes = new SharpGLTF.Memory.AttributeFormat(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE);
        part.SetVertexAccessor("JOINTS_0", file.Data(bytes, 0x100, 0x100, 0x100, 0x100));
        // 0.6 and 0.2 become 153 and 51 steps; scaled they are 191.25 and 63.75, which have to be
        // stored as whole steps adding to 255. Equal shares scale to 127.5 each, so rounding both
        // the same way would miss 255.
        var (movedByte, stillByte) = ((uint)Math.Round(moved * 255), (uint)Math.Round(still * 255));
        // The last argument marks the bytes as normalised, so 255 stands for one. Each vertex is
        // packed in one number, the moved joint's share in the low byte and the still one's in the
        // next.
        var weights = isInBytes
            ? file.Data(new SharpGLTF.Memory.AttributeFormat(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE, true),
                [.. Enumerable.Repeat(movedByte | stillByte << 8, 4)])
            : file.Data(SharpGLTF.Memory.AttributeFormat.Float4, [.. Enumerable.Repeat(new Vector4(moved, still, 0, 0), 4)]);
        part.SetVertexAccessor("WEIGHTS_0", weights);
        var root = file.Scene.CreateNode("root");
        var joint = root.CreateNode("moved");
        node.Skin = file.Model.CreateSkin();
        // The order sets the joint numbers: "moved" is 0 and "still" is 1, as JOINTS_0 refers to
        // them. Binding takes place before the move below, so that the move shows.
        node.Skin.BindJoints(joint, root.CreateNode("still"));
        joint.LocalMatrix = Matrix4x4.CreateTranslation(1, 0, 0);
        engine.Write("skinned.glb", file.Edited(json =>
        {
            // All four vertices have the same weights, so least and greatest are equal. For bytes
            // the bounds are given in raw steps, not fractions. Scaling takes the weights out of
            // these bounds: 0.3 becomes 0.5.
            JsonNode[] bounds = isInBytes ? [movedByte, stillByte, 0, 0] : [moved, still, 0, 0];
            // Nodes are cloned for "min" because the originals go into "max", and a node can
            // belong to one array only.
            json["accessors"]![weights.LogicalIndex]!["min"] = new JsonArray([.. bounds.Select(bound => bound.DeepClone())]);
            json["accessors"]![weights.LogicalIndex]!["max"] = new JsonArray(bounds);
        }));

        engine.Load<Template>("skinned").Create();
        engine.Step();
        screen.Save($"gltf-bounded-weights-{moved}");

        // Scaled, the square sits where its share of the moved joint puts it; the engine's x is the file's, turned round.
        var centre = -moved / (moved + still);
        Assert.Equal(Color.White, screen.At(camera, new Vector3(centre, 0, 0)));
        Assert.Equal((Color.Black, Color.Black),
            (screen.At(camera, new Vector3(centre - 0.4f, 0, 0)), screen.At(camera, new Vector3(centre + 0.4f, 0, 0))));
        Assert.Contains("skinned.glb: the joint weights of 4 vertices are scaled", Assert.Single(engine.Log.Warnings));
    }

    private static byte[] SamplerGrid()
    {
        var file = new GltfFile();
        var picture = new Texture(2, 2);
        // Rows are given from the bottom up: blue and white first, then red and green, which the
        // file sees as the top row.
        picture.PaintAll([Color.Blue, Color.White, Color.Red, Color.Green]);
        var image = file.Model.UseImage(picture.EncodePng());
        foreach (var (index, (s, t, enlarged, reduced)) in Samplers.Index())
        {
            var material = file.Unlit($"sampler{index}", Color.White);
            material.FindChannel("BaseColor")!.Value.SetTexture(0, image, null, s, t, reduced, enlarged);
            // SquarePlace repeats this choice and the 0.8 side below; change them together, or the
            // tests will read the wrong pixels.
            var (from, to) = index < 6 ? (-1f, 2f) : (0f, 256f);
            file.Square($"square{index}", Centre(index), 0.8f, material, from, to);
        }

        return file.Glb();
    }

    /// <summary>In the file's space: four columns in two rows.</summary>
    private static Vector3 Centre(int sampler) => new(-1.5f + sampler % 4, 0.5f - sampler / 4, 0);

    /// <summary>The pixel that shows a point of a square's texture coordinates.</summary>
    private Vector2 SquarePlace(int sampler, float u, float v)
    {
        var (from, to) = sampler < 6 ? (-1f, 2f) : (0f, 256f);
        // Turns coordinates into an offset from the square's centre, with v running downwards. For
        // u 1.25 and v 0.25 on a square from -1 to 2, the fractions are 0.75 and about 0.417,
        // giving an offset of 0.2 and about 0.067.
        var local = new Vector3(((u - from) / (to - from) - 0.5f) * 0.8f, (0.5f - (v - from) / (to - from)) * 0.8f, 0);
        var inFile = Centre(sampler) + local;
        return camera.WorldToScreen(inFile with { X = -inFile.X }).AsVector2();
    }

    /// <summary>
    /// Any name not listed gives grey, the even mix of the picture's four colours, in which each
    /// channel is full in two of four texels.
    /// </summary>
    private static Color Named(string name) => name switch
    {
        "red" => Color.Red,
        "green" => Color.Green,
        "blue" => Color.Blue,
        "white" => Color.White,
        _ => Color.Grey,
    };
}
