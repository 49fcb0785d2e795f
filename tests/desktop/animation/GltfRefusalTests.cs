/*
 * Spoils a small valid glTF model in one named way after another and checks that loading gives
 * nothing but a single error sentence, which names the file and the place in it. A fault's name
 * goes from the test's data to Broken, which starts from the model of WithSquare and spoils it at
 * one of three stages: in the toolkit's objects before writing, in the JSON as it is written, or
 * in the finished bytes. The spoiled bytes are written through the test engine, loaded by name,
 * and the engine's log is read. A second test loads models that stay readable and checks the one
 * warning about extensions that are not read. The expected places and byte counts rest on the
 * layout that WithSquare gives, so a change to that square changes them too.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using Gltf = SharpGLTF.Schema2;

namespace Zorvan.Desktop.Tests;

/// <summary>Models that break the standard, or use what is not read of it, and the one line that the log gives for each.</summary>
public sealed class GltfRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each starts with an engine of its
    /// own, and the checks that count log entries see only what their own case logged.
    /// </summary>
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The first value picks the way to spoil the model, and the second is a part of the message,
    /// not the whole. The numbers follow from the square: 40 items of 12 bytes end at 480 where the
    /// view has 4 × 12 = 48; a view moved to byte 4000 ends at 4000 + 48 = 4048; four sparse
    /// indices of 4 bytes from byte 40 end at 56. The header's message is cut before the file's
    /// size, which depends on how the toolkit writes the JSON.
    /// </summary>
    [Theory]
    [InlineData("points", "meshes[0].primitives[0]: the mesh 'square' is drawn as POINTS")]
    [InlineData("lines", "meshes[0].primitives[0]: the mesh 'square' is drawn as LINE_LOOP")]
    [InlineData("minVersion", "asset.minVersion: it needs glTF 2.1")]
    [InlineData("version", "asset.version: it is glTF 3.0")]
    [InlineData("accessor", "accessors[0]: its 40 items of 12 bytes from byte 0 end at byte 480, past the end of bufferViews[0], which has 48")]
    [InlineData("misaligned", "accessors[0]: it starts at byte 2 of bufferViews[0], which with the view's own offset is not a multiple of 4")]
    [InlineData("extension", "extensionsRequired: it needs the extension EXT_unknown")]
    [InlineData("transform", "extensionsRequired: it needs the extension KHR_texture_transform")]
    [InlineData("quantized", "extensionsUsed: it uses the extension KHR_mesh_quantization without naming it")]
    [InlineData("json", "of its JSON: the JSON is not well formed there")]
    [InlineData("garbage", "broken.glb: it does not start as a binary glTF file does")]
    [InlineData("versionWord", "asset.version: \"abc\" is not a version such as 2.0")]
    [InlineData("minVersionWord", "asset.minVersion: \"abc\" is not a version such as 2.0")]
    [InlineData("minVersionMajor", "asset.minVersion: \"2\" is not a version such as 2.0")]
    [InlineData("negativeWeights", "meshes[0].primitives[0]: vertex 0 has a negative joint weight")]
    [InlineData("scaledPoints", "meshes[0].primitives[0]: the mesh 'square' is drawn as POINTS")]
    [InlineData("shape", "meshes: it is a number, where glTF has a list")]
    [InlineData("viewPastBuffer", "bufferViews[0]: it ends at byte 4800, past the end of buffers[0], which has 128")]
    [InlineData("viewOffsetPastBuffer", "bufferViews[1]: it ends at byte 4048, past the end of buffers[0], which has 128")]
    [InlineData("bufferPastChunk", "buffers[0].byteLength: it is 4000, and the buffer's data holds 128 bytes")]
    [InlineData("primitivesObject", "meshes[0].primitives: it is an object, where glTF has a list")]
    [InlineData("attributesList", "meshes[0].primitives[0].attributes: it is a list, where glTF has an object")]
    [InlineData("countText", "accessors[0].count: it is a string, where glTF has a whole number")]
    [InlineData("componentType", "accessors[0].componentType: 1234 is not one of glTF's component types")]
    [InlineData("accessorType", "accessors[0].type: \"VEC7\" is not one of glTF's accessor types")]
    [InlineData("negativeCount", "accessors[0].count: it is -1, and glTF asks for at least 1")]
    [InlineData("restart", "accessors[6]: item 2 of its indices is the restart value, which glTF does not allow")]
    [InlineData("indexPastVertices", "accessors[3]: item 3 of its indices names a vertex past the 4 that its primitive has")]
    [InlineData("missingMesh", "nodes[0].mesh: it names meshes[5], which the file does not have")]
    [InlineData("missingAccessor", "meshes[0].primitives[0].attributes.POSITION: it names accessors[9], which the file does not have")]
    [InlineData("missingView", "accessors[0].bufferView: it names bufferViews[9], which the file does not have")]
    [InlineData("missingMaterial", "meshes[0].primitives[0].material: it names materials[7], which the file does not have")]
    [InlineData("missingNode", "scenes[0].nodes[0]: it names nodes[8], which the file does not have")]
    [InlineData("missingScene", "scene: it names scenes[4], which the file does not have")]
    [InlineData("rootChild", "nodes[0].children: it names a node at the top of a scene, which cannot also be a child")]
    [InlineData("missingBin", "buffers[0].uri: there is no 'gone.bin' beside it")]
    [InlineData("header", "broken.glb: its binary header gives a length of 2000 bytes, and the file has ")]
    [InlineData("container", "broken.glb: its binary header gives container version 1, and only version 2 is read")]
    [InlineData("chunkPastEnd", "broken.glb: chunk 1 claims 128 bytes, and the file has 64 after its header")]
    [InlineData("utf8", "line 1, byte 3 of its JSON: it is not UTF-8 text there")]
    [InlineData("notPicture", "images[0]: it is neither PNG nor JPEG")]
    [InlineData("skewed", "nodes[0].matrix: it holds a matrix that does not split into a translation, a rotation and a scale")]
    [InlineData("fallingTimes", "animations[0].channels[0]: the times of its keys fall")]
    [InlineData("weightsWithoutMesh", "animations[0].channels[0].target: it moves the weights of nodes[1], which has no mesh")]
    [InlineData("jointPastSkin", "accessors[6]: item 0 names a joint that its skin does not have")]
    [InlineData("emptyList", "nodes[0].children: it is an empty list, and glTF asks for at least one item")]
    [InlineData("enumValue", "materials[0].alphaMode: \"SHINY\" is not one of the values that glTF has for it")]
    [InlineData("extensionNotObject", "materials[0].extensions: each of its extensions is an object in glTF, and one of them is not")]
    [InlineData("noComponentType", "accessors[0]: it gives no componentType, which glTF requires")]
    [InlineData("sparseIndices", "accessors[0].sparse.indices.componentType: 5126 is not one of glTF's types of indices")]
    [InlineData("hugeCount", "accessors[0].count: it is 3000000000, outside the whole numbers that are read, from -2147483648 to 2147483647")]
    [InlineData("generator", "asset.generator: it is a number, where glTF has a string")]
    [InlineData("imageWithoutData", "images[0]: it gives neither a uri nor a bufferView, and glTF asks for one")]
    [InlineData("noAsset", "broken.glb: asset: it is missing, and glTF requires it")]
    [InlineData("emptyAttributes", "meshes[0].primitives[0].attributes: it is an empty object, and glTF asks for at least one member")]
    [InlineData("attributeType", "meshes[0].primitives[0].attributes.TEXCOORD_0: its accessor is of type VEC3, and glTF has VEC2 there")]
    [InlineData("nanWeights", "meshes[0].primitives[0]: vertex 0 has a joint weight that is not a finite number")]
    [InlineData("secondBinary", "broken.glb: chunk 2 is a second binary chunk, and glTF allows only one")]
    [InlineData("byteOrderMark", "line 1, byte 1 of its JSON: it starts with a byte order mark, which glTF does not allow")]
    [InlineData("deep", "line 1, byte 74 of its JSON: its lists and objects nest deeper than the 64 levels that are read")]
    [InlineData("undeclaredExtension", "extensionsUsed: it uses the extension EXT_unknown without naming it")]
    [InlineData("sparseCount", "accessors[0].sparse.count: it is 0, and glTF asks for at least 1")]
    [InlineData("sparseTooMany", "accessors[0].sparse.count: it is 2000000000, more than the 4 items of its accessor")]
    [InlineData("sparseWithoutIndices", "accessors[0].sparse: it gives no indices, which glTF requires")]
    [InlineData("sparsePastView",
        "accessors[0].sparse.indices: its 4 items of 4 bytes from byte 40 end at byte 56, past the end of bufferViews[0], which has 48")]
    [InlineData("strideOdd", "bufferViews[0].byteStride: it is 2, and glTF asks for a multiple of 4 from 4 to 252")]
    [InlineData("strideShort", "bufferViews[0].byteStride: it is 8, less than the 12 bytes of each item of accessors[0]")]
    [InlineData("dataBroken", "buffers[0].uri: it is a data uri whose base64 data is broken")]
    [InlineData("dataPlain", "buffers[0].uri: it is a data uri that does not hold base64 data, the only form that is read")]
    [InlineData("dataType", "buffers[0].uri: it is a data uri of type \"text/plain\", and a buffer's is application/octet-stream or")]
    [InlineData("dataShort", "buffers[0].byteLength: it is 128, and the buffer's data holds 3 bytes")]
    [InlineData("extensionValue", "materials[0].extensions.KHR_materials_emissive_strength: it does not hold what the extension "
        + "KHR_materials_emissive_strength has there")]
    [InlineData("topExtensionValue", "extensions.KHR_lights_punctual: it does not hold what the extension KHR_lights_punctual has there")]
    [InlineData("zeros", "accessors[1]: it has no bufferView, and with the other accessors that have none it would hold "
        + "1200000 bytes of zeros, more than 64 times the 128 bytes of the file's buffers and 1 MiB besides")]
    [InlineData("emptyJson", "broken.glb: its first chunk, its JSON, is empty")]
    [InlineData("noBounds", "accessors[0].min: it is missing, and glTF requires it of this accessor")]
    [InlineData("longUri", $"buffers[0].uri: there is no '{LongName}...' beside it")]
    [InlineData("pictureType", "images[0].uri: it is a data uri of type image/jpeg, and its data is image/png")]
    [InlineData("twice", "nodes[0].mesh: it is given twice in one object, and glTF allows each name once")]
    [InlineData("indexTarget", "bufferViews[0].target: it is 34963, and the view holds vertices, which asks for 34962")]
    public void A_model_that_breaks_the_standard_is_refused_in_one_sentence_with_its_place(string fault, string expected)
    {
        // Only this case is written as a text file, where the buffer has to come from a file
        // beside it. The others are binary, so the extension decides both what is written here and
        // the name that the message must start with below.
        var text = fault == "missingBin";
        if (text) engine.Write("broken.gltf", WithSquare().Text(json => json["buffers"]![0]!["uri"] = "gone.bin"));
        else engine.Write("broken.glb", Broken(fault));

        // A refused model gives null and does not throw, so the reason can be read only from the
        // log.
        Assert.Null(AssetLibrary.Load<Template>("broken"));
        // Single fails on no entry as well as on two, so a reader that reports a follow-on error
        // after the first does not pass.
        var error = Assert.Single(engine.Log.TakeErrorEntries()).Message;
        Assert.Contains(expected, error);
        Assert.StartsWith(text ? "broken.gltf: " : "broken.glb: ", error);
        // Keeps the message to one sentence in the reader's own words: no full stop followed by a
        // space, no exception names, parameter notes or web addresses, and no index followed
        // straight by a word, as in "accessors[0] count". A place such as "bufferViews[0], which"
        // passes because of its comma.
        Assert.DoesNotMatch(@"\.\s|Exception|Model generated|http|\(Parameter|\w\[\d+\] \w|Offset and length|Value\[", error.TrimEnd('.'));
        // A refused file gives no warning besides its error. The case "transform" depends on this,
        // since it also lists KHR_texture_transform as used, which alone earns a warning in the
        // test below.
        Assert.Empty(engine.Log.Warnings);
    }

    /// <summary>A square whose picture the file would move by a texture transform, which it uses without requiring.</summary>
    [Theory]
    [InlineData(true, "", "extensionsUsed: it uses the extension KHR_texture_transform, which is not read, and is drawn without it")]
    [InlineData(true, "EXT_unknown",
        "extensionsUsed: it uses the extensions KHR_texture_transform and EXT_unknown, which are not read, and is drawn without them")]
    [InlineData(true, "KHR_texture_transform", "extensionsUsed: it uses the extension KHR_texture_transform, which is not read, and is drawn without it")]
    [InlineData(false, "KHR_materials_unlit", "")]
    public void Extensions_used_and_not_read_are_named_in_one_warning(bool isTransformed, string alsoUsed, string expected)
    {
        // The extension reaches the file in two ways: the toolkit lists it when the texture has a
        // transform, and the edit below adds a name by hand. The third case does both with the
        // same name, so the list holds it twice and the warning must still name it once. The last
        // adds KHR_materials_unlit, which the unlit material already uses, and expects no warning.
        var file = new GltfFile();
        var picture = new Texture(1, 1);
        picture.PaintAll([Color.White]);
        var material = file.Unlit("paint", Color.White);
        var surface = material.FindChannel("BaseColor")!.Value;
        surface.SetTexture(0, file.Model.UseImage(picture.EncodePng()));
        if (isTransformed) surface.SetTransform(new Vector2(0.5f, 0), Vector2.One);
        file.Square("square", Vector3.Zero, 1, material);
        engine.Write("used.glb", file.Edited(json =>
        {
            // The list is sure to be there, since the unlit material makes the toolkit write it;
            // an empty name leaves it as written.
            if (alsoUsed.Length > 0) json["extensionsUsed"]!.AsArray().Add(alsoUsed);
        }));

        Assert.NotNull(engine.Load<Template>("used").Create());
        // Compares the whole list, so a second warning fails the test as a wrong one does, and an
        // empty expectation means no warning at all.
        Assert.Equal(expected.Length == 0 ? [] : [$"used.glb: {expected}."], engine.Log.Warnings);
    }

    /// <summary>
    /// The layout that the edits and messages count on: one node, mesh, primitive and material,
    /// each at index 0, and accessors 0 to 2 for positions, normals and texture coordinates, each
    /// with a view of its own. They take 4 × 12, 4 × 12 and 4 × 8 bytes, 128 in all. The unlit
    /// material also gives the file its list of used extensions and the material its extensions
    /// object, which some edits add to.
    /// </summary>
    private static GltfFile WithSquare()
    {
        var file = new GltfFile();
        file.Square("square", Vector3.Zero, 1, file.Unlit("paint", Color.White));
        return file;
    }

    /// <summary>
    /// Changes to the toolkit's objects come first, since they must be made before the model is
    /// written; the cases that need several steps return early, and the switch at the end writes
    /// the rest. A name that no branch knows reaches the lookup in Edits, which throws, so a
    /// misspelt case fails there.
    /// </summary>
    private static byte[] Broken(string fault)
    {
        var file = WithSquare();
        var square = file.Scene.VisualChildren.Single();
        // Replaces every occurrence, so "count" and "componentType" change in all three accessors
        // and the message names the first. Unlike Patched it does not check that the text was
        // found: if the toolkit wrote it otherwise, the model would stay valid and the test would
        // fail because it loads.
        var json = (string from, string to) => file.Glb(text => text.Replace(from, to));
        // The case "scaledPoints" enters this block and the next, so its model is drawn as points
        // and has weights that do not add up to 1; the message must still be the one about points.
        if (fault is "points" or "lines" or "scaledPoints")
        {
            square.Mesh.Primitives[0].DrawPrimitiveType = fault == "lines" ? Gltf.PrimitiveType.LINE_LOOP : Gltf.PrimitiveType.POINTS;
        }
        if (fault is "negativeWeights" or "scaledPoints" or "nanWeights")
        {
            // The negative pair adds up to 1.5 - 0.5 = 1, so only the sign is wrong with it, not
            // the sum.
            var weights = fault switch
            {
                "scaledPoints" => new Vector4(0.2f, 0, 0, 0),
                "nanWeights" => new Vector4(float.NaN, 1, 0, 0),
                _ => new Vector4(1.5f, -0.5f, 0, 0),
            };
            file.Skin(square, weights, isJointInScene: true);
        }
        if (fault is "restart" or "indexPastVertices") Index(file, square.Mesh.Primitives[0], fault == "restart");
        if (fault == "jointPastSkin")
        {
            // Skin comes first because it sets joints of its own, which the lines below replace.
            // All the weight lies on the first of the four joints, the one that is then wrong. The
            // square has accessors 0 to 2 and the skin adds 3 to 5, so the new joints are
            // accessors[6], as the message says.
            file.Skin(square, Vector4.UnitX, isJointInScene: true);
            var joints = new SharpGLTF.Memory.AttributeFormat(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE);
            // The values are ints, each of which fills one item of four bytes: 5 is stored as 5,
            // 0, 0, 0. Each vertex thus names joint 5 first, and the skin has only joint 0.
            square.Mesh.Primitives[0].SetVertexAccessor("JOINTS_0", file.Data(joints, 5, 5, 5, 5));
        }
        if (fault is "fallingTimes" or "weightsWithoutMesh") return Animated(file, fault == "fallingTimes");
        // Spoils the picture's signature in the binary chunk. The search is for capitals, so the
        // "image/png" in the JSON before it is passed over.
        if (fault == "notPicture") return Patched(Pictured(file), "PNG", "PNH");
        if (fault == "pictureType")
        {
            // Called for what it does to the model; its bytes are dropped, since the edit below
            // writes the model again.
            Pictured(file);
            var picture = new Texture(1, 1);
            return file.Edited(json =>
            {
                var image = json["images"]![0]!.AsObject();
                // An image has either a view or a uri in glTF, so the view goes before the uri is
                // set, and the type that belonged to the view goes with it. Only the type in the
                // uri is then left to disagree with the PNG data.
                image.Remove("bufferView");
                image.Remove("mimeType");
                image["uri"] = "data:image/jpeg;base64," + Convert.ToBase64String(picture.EncodePng());
            });
        }
        if (fault == "imageWithoutData")
        {
            Pictured(file);
            return file.Edited(json => json["images"]![0]!.AsObject().Remove("bufferView"));
        }
        // The replacements keep the JSON well formed unless that is the point: "shape" gives the
        // old list of meshes another name, so that its brackets still match. In "deep" the 10
        // bytes of {"extras": come before the brackets and the root object is level 1, so the 64th
        // bracket, at byte 74, opens level 65, the first past the 64 that are read.
        return fault switch
        {
            "points" or "lines" or "negativeWeights" or "scaledPoints" or "nanWeights" or "restart" or "indexPastVertices" or "jointPastSkin"
                => file.Glb(),
            "header" or "container" or "chunkPastEnd" or "secondBinary" or "emptyJson" => Header(file.Glb(), fault),
            "byteOrderMark" => file.Glb(text => "\uFEFF" + text),
            "deep" => json("\"asset\":", $"\"extras\":{new string('[', 100_000)}{new string(']', 100_000)},\"asset\":"),
            "utf8" => Patched(file.Glb(), "\"asset\"", "\"\xffsset\""),
            "minVersion" => json("\"version\":\"2.0\"", "\"version\":\"2.0\",\"minVersion\":\"2.1\""),
            "version" => json("\"version\":\"2.0\"", "\"version\":\"3.0\""),
            "accessor" => json("\"count\":4", "\"count\":40"),
            "extension" or "transform" => file.Edited(json =>
            {
                // The name goes into both lists, since glTF wants each required extension among
                // the used ones too; otherwise the file would break a second rule.
                var name = fault == "extension" ? "EXT_unknown" : "KHR_texture_transform";
                json["extensionsRequired"] = new JsonArray(name);
                json["extensionsUsed"]!.AsArray().Add(name);
            }),
            "quantized" => json("\"componentType\":5126", "\"componentType\":5123"),
            "json" => file.Glb(text => text[..(text.Length / 2)]),
            "misaligned" => json("{\"bufferView\":0,", "{\"bufferView\":0,\"byteOffset\":2,"),
            "versionWord" => json("\"version\":\"2.0\"", "\"version\":\"abc\""),
            "minVersionWord" => json("\"version\":\"2.0\"", "\"version\":\"2.0\",\"minVersion\":\"abc\""),
            "minVersionMajor" => json("\"version\":\"2.0\"", "\"version\":\"2.0\",\"minVersion\":\"2\""),
            "shape" => json("\"meshes\":[", "\"meshes\":3,\"unused\":["),
            "twice" => json("\"mesh\":0", "\"mesh\":0,\"mesh\":0"),
            "garbage" => "not a model at all"u8.ToArray(),
            _ => file.Edited(Edits[fault]),
        };
    }

    /// <summary>
    /// The log cuts a long uri and puts three dots after it, so this must be just as long as the
    /// part that it keeps: the edit adds 5000 more characters, none of which may show. It is a
    /// constant because the test's attribute uses it.
    /// </summary>
    private const string LongName = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";

    /// <summary>Faults made in the JSON of the square, whose first three accessors and views hold its attributes.</summary>
    private static readonly Dictionary<string, Action<JsonNode>> Edits = new()
    {
        ["viewPastBuffer"] = json => json["bufferViews"]![0]!["byteLength"] = 4800,
        ["viewOffsetPastBuffer"] = json => json["bufferViews"]![1]!["byteOffset"] = 4000,
        ["bufferPastChunk"] = json => json["buffers"]![0]!["byteLength"] = 4000,
        ["primitivesObject"] = json => json["meshes"]![0]!["primitives"] = json["meshes"]![0]!["primitives"]![0]!.DeepClone(),
        ["attributesList"] = json => json["meshes"]![0]!["primitives"]![0]!["attributes"] = new JsonArray(0, 1, 2),
        ["countText"] = json => json["accessors"]![0]!["count"] = "4",
        ["componentType"] = json => json["accessors"]![0]!["componentType"] = 1234,
        ["accessorType"] = json => json["accessors"]![0]!["type"] = "VEC7",
        ["negativeCount"] = json => json["accessors"]![0]!["count"] = -1,
        ["missingMesh"] = json => json["nodes"]![0]!["mesh"] = 5,
        ["missingAccessor"] = json => json["meshes"]![0]!["primitives"]![0]!["attributes"]!["POSITION"] = 9,
        ["missingView"] = json => json["accessors"]![0]!["bufferView"] = 9,
        ["missingMaterial"] = json => json["meshes"]![0]!["primitives"]![0]!["material"] = 7,
        ["missingNode"] = json => json["scenes"]![0]!["nodes"] = new JsonArray(8),
        ["missingScene"] = json => json["scene"] = 4,
        ["rootChild"] = json => json["nodes"]![0]!["children"] = new JsonArray(0),
        ["skewed"] = json =>
        {
            var node = json["nodes"]![0]!.AsObject();
            // A node may not have both a matrix and a separate translation in glTF. Remove does
            // nothing if the toolkit wrote none.
            node.Remove("translation");
            // The numbers run column by column: the x axis stays (1, 0, 0) and the y axis becomes
            // (1, 1, 0). The two are no longer at right angles, which no rotation and scale can
            // give.
            node["matrix"] = new JsonArray(1, 0, 0, 0, 1, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        },
        ["emptyList"] = json => json["nodes"]![0]!["children"] = new JsonArray(),
        ["enumValue"] = json => json["materials"]![0]!["alphaMode"] = "SHINY",
        ["extensionNotObject"] = json => json["materials"]![0]!["extensions"]!["KHR_materials_unlit"] = 5,
        ["noComponentType"] = json => json["accessors"]![0]!.AsObject().Remove("componentType"),
        ["sparseIndices"] = json => json["accessors"]![0]!["sparse"] = JsonNode.Parse(
            """{"count":1,"indices":{"bufferView":0,"componentType":5126},"values":{"bufferView":0}}"""),
        ["hugeCount"] = json => json["accessors"]![0]!["count"] = 3000000000,
        ["generator"] = json => json["asset"]!["generator"] = 5,
        ["noAsset"] = json => json.AsObject().Remove("asset"),
        ["emptyAttributes"] = json => json["meshes"]![0]!["primitives"]![0]!["attributes"] = new JsonObject(),
        ["attributeType"] = json => json["meshes"]![0]!["primitives"]![0]!["attributes"]!["TEXCOORD_0"] = 0,
        ["undeclaredExtension"] = json => json["materials"]![0]!["extensions"]!["EXT_unknown"] = new JsonObject(),
        ["sparseCount"] = json => json["accessors"]![0]!["sparse"] = JsonNode.Parse(
            """{"count":0,"indices":{"bufferView":0,"componentType":5125},"values":{"bufferView":1}}"""),
        ["sparseTooMany"] = json => json["accessors"]![0]!["sparse"] = JsonNode.Parse(
            """{"count":2000000000,"indices":{"bufferView":0,"componentType":5125},"values":{"bufferView":1}}"""),
        ["sparseWithoutIndices"] = json => json["accessors"]![0]!["sparse"] = JsonNode.Parse("""{"count":1,"values":{"bufferView":1}}"""),
        ["sparsePastView"] = json => json["accessors"]![0]!["sparse"] = JsonNode.Parse(
            """{"count":4,"indices":{"bufferView":0,"byteOffset":40,"componentType":5125},"values":{"bufferView":1}}"""),
        ["strideOdd"] = json => json["bufferViews"]![0]!["byteStride"] = 2,
        ["strideShort"] = json => json["bufferViews"]![0]!["byteStride"] = 8,
        ["dataBroken"] = json => json["buffers"]![0]!["uri"] = "data:application/octet-stream;base64,!!!!",
        ["dataPlain"] = json => json["buffers"]![0]!["uri"] = "data:application/octet-stream,abc",
        ["dataType"] = json => json["buffers"]![0]!["uri"] = "data:text/plain;base64,AAAA",
        ["extensionValue"] = json =>
        {
            // Named as used first, so that the value is what is refused and not an undeclared
            // extension, which has a case of its own.
            json["extensionsUsed"]!.AsArray().Add("KHR_materials_emissive_strength");
            json["materials"]![0]!["extensions"]!["KHR_materials_emissive_strength"] = new JsonObject { ["emissiveStrength"] = "bright" };
        },
        ["topExtensionValue"] = json =>
        {
            json["extensionsUsed"]!.AsArray().Add("KHR_lights_punctual");
            json["extensions"] = new JsonObject { ["KHR_lights_punctual"] = new JsonObject { ["lights"] = 7 } };
        },
        ["zeros"] = json =>
        {
            // An accessor without a view stands for zeros, so a small file can ask for much
            // memory. The limit here is 64 × 128 bytes and 1 MiB, 1056768 in all. The first
            // accessor asks for 50000 × 12 = 600000 and passes; the second brings the sum to
            // 1200000, so it is the one named. The bounds go too, as they describe the square's
            // data and not zeros.
            foreach (var accessor in json["accessors"]!.AsArray())
            {
                foreach (var member in (string[])["bufferView", "min", "max"]) accessor!.AsObject().Remove(member);
                accessor!["count"] = 50_000;
            }
        },
        ["noBounds"] = json => json["accessors"]![0]!.AsObject().Remove("min"),
        ["longUri"] = json => json["buffers"]![0]!["uri"] = LongName + new string('x', 5000),
        ["indexTarget"] = json => json["bufferViews"]![0]!["target"] = 34963,
        ["dataShort"] = json => json["buffers"]![0]!["uri"] = "data:application/octet-stream;base64,AAAA",
    };

    /// <summary>The first occurrence of a text in the file's bytes replaced by another of the same length.</summary>
    private static byte[] Patched(byte[] model, string from, string to)
    {
        // Latin-1 turns each character up to 255 into one byte, so the case "utf8" can put in the
        // byte 0xFF, which UTF-8 never holds. An edit of the JSON as a string could not, since the
        // string is encoded as UTF-8 again.
        var (old, @new) = (Encoding.Latin1.GetBytes(from), Encoding.Latin1.GetBytes(to));
        var at = model.AsSpan().IndexOf(old);
        // Stops a patch that found nothing from passing on a valid model, and one of another
        // length from spoiling the lengths in the header as well. The bytes are then changed in
        // the caller's own array.
        Assert.True(at >= 0 && old.Length == @new.Length);
        @new.CopyTo(model, at);
        return model;
    }

    /// <summary>
    /// A model whose binary header or chunks are spoiled, or that holds its binary chunk twice, with a buffer that the
    /// square's 128 bytes fill.
    /// </summary>
    private static byte[] Header(byte[] model, string fault)
    {
        // A binary glTF file has its version at byte 4, its whole length at 8, the length of the
        // JSON chunk at 12 and the JSON from byte 20, with the binary chunk and its own 8-byte
        // header after that. Lengths are read from the array, which stays as it was while the list
        // changes.
        var bytes = model.ToList();
        switch (fault)
        {
            case "header":
                BinaryPrimitives.WriteInt32LittleEndian(CollectionsMarshal.AsSpan(bytes)[8..], 2000);
                // Returns here because the line after the switch would put the true length back.
                return [.. bytes];
            case "container":
                bytes[4] = 1;
                break;
            case "emptyJson":
                // Takes out the JSON but leaves its chunk header, whose length is set to 0 next,
                // so the binary chunk follows directly.
                bytes.RemoveRange(20, BinaryPrimitives.ReadInt32LittleEndian(model.AsSpan(12)));
                BinaryPrimitives.WriteInt32LittleEndian(CollectionsMarshal.AsSpan(bytes)[12..], 0);
                break;
            case "secondBinary":
                // The copy starts where the JSON ends, so it takes the binary chunk with its
                // header. Counted from 0, the JSON is chunk 0, the binary chunk 1 and the copy 2.
                bytes.AddRange(model.AsSpan(20 + BinaryPrimitives.ReadInt32LittleEndian(model.AsSpan(12))));
                break;
            default:
                // The case "chunkPastEnd": half of the square's 128 bytes are cut off, while the
                // chunk's header still claims them all.
                bytes.RemoveRange(bytes.Count - 64, 64);
                break;
        }
        // Makes the whole length true again, so that only the intended fault is left. The span is
        // taken after the list has changed size, since an earlier one could point at an array that
        // the list has left.
        BinaryPrimitives.WriteInt32LittleEndian(CollectionsMarshal.AsSpan(bytes)[8..], bytes.Count);
        return [.. bytes];
    }

    /// <summary>The square's material with a picture of its own, in the binary chunk.</summary>
    private static byte[] Pictured(GltfFile file)
    {
        var picture = new Texture(1, 1);
        picture.PaintAll([Color.White]);
        var surface = file.Model.LogicalMaterials[0].FindChannel("BaseColor")!.Value;
        surface.SetTexture(0, file.Model.UseImage(picture.EncodePng()));
        return file.Glb();
    }

    /// <summary>
    /// The square moved along x by a clip, with the times of its keys falling, or the clip turned to the weights of a
    /// node without a mesh.
    /// </summary>
    private static byte[] Animated(GltfFile file, bool isFalling)
    {
        // The new node comes after the square and so is nodes[1] in the message.
        var target = isFalling ? file.Scene.VisualChildren.Single() : file.Scene.CreateNode("empty");
        var animation = file.Model.CreateAnimation("move");
        animation.CreateTranslationChannel(target, new Dictionary<float, Vector3> { [0] = Vector3.Zero, [1] = Vector3.UnitX, [2] = Vector3.Zero });
        // The clip above is made with rising times, and these replace them only in the JSON. There
        // are three, as many as the clip has keys, and the last falls from 2 to 1.
        var times = file.Data(AttributeFormat.Float1, 0f, 2f, 1f);
        // glTF requires bounds of the accessor that holds a clip's times, so without them the file
        // would lack something else as well.
        times.UpdateBounds();
        return file.Edited(json =>
        {
            var channel = json["animations"]![0]!["channels"]![0]!;
            if (isFalling) json["animations"]![0]!["samplers"]![0]!["input"] = times.LogicalIndex;
            else channel["target"]!["path"] = "weights";
        });
    }

    /// <summary>
    /// Gives the square indices as a strip. The restart value is 255 for indices of a byte each, which the square reaches
    /// only with 256 vertices; the other fault names vertex 7 of 4.
    /// </summary>
    private static void Index(GltfFile file, Gltf.MeshPrimitive part, bool hasRestart)
    {
        // An index of 255 would also point past a square of 4 vertices. With 252 more, vertex 255
        // exists, and only the restart rule is broken. All three attributes grow, since their
        // counts must agree. They become accessors 3 to 5, so the indices are accessors[6] here
        // and accessors[3] in the other case.
        if (hasRestart)
        {
            foreach (var name in (string[])["POSITION", "NORMAL"])
                part.SetVertexAccessor(name, file.Data(AttributeFormat.Float3, [.. part.GetVertexAccessor(name).AsVector3Array(), .. new Vector3[252]]));
            part.SetVertexAccessor("TEXCOORD_0", file.Data(AttributeFormat.Float2, [.. part.GetVertexAccessor("TEXCOORD_0").AsVector2Array(), .. new Vector2[252]]));
        }

        // One byte for each index in the first case, with 255 as item 2. In the second, two bytes
        // each, the low one first: 0, 1, 2 and 7, so item 3 is past the 4 vertices.
        byte[] indices = hasRestart ? [0, 1, 255, 3] : [0, 0, 1, 0, 2, 0, 7, 0];
        var accessor = file.Model.CreateAccessor();
        var view = file.Model.UseBufferView(indices);
        accessor.SetIndexData(view, 0, 4, hasRestart ? Gltf.IndexEncodingType.UNSIGNED_BYTE : Gltf.IndexEncodingType.UNSIGNED_SHORT);
        part.SetIndexAccessor(accessor);
    }
}
