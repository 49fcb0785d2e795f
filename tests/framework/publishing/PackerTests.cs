/*
 * Checks the packer, which turns a game folder into a served tree of bundles with an index, and
 * the server and installation that use that tree. Tests write files below the game folder with
 * Write, call Pack, and then either read the index back with IndexOf or expect a ContentException
 * that names the faulty files. All folders lie below the engine's own folder. A pack that is
 * refused must leave no tree behind, which several tests check through the tree's folder.
 */
using System.IO.Compression;
using System.Net;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using Zorvan.Publishing;

namespace Zorvan.Framework.Tests;

public sealed class PackerTests : IDisposable
{
    private readonly TestEngine engine = new(typeof(XFat).Assembly);
    private readonly ServedTree tree;

    /// <summary>
    /// The tree's folder is below the engine's, so the engine comes first. The script gives each
    /// test a "lua" bundle, which some of the assertions below count on.
    /// </summary>
    public PackerTests()
    {
        tree = new ServedTree(Path.Combine(engine.Folder, "out"));
        Write("lua/main.lua", "function main() return true end");
    }

    private string Game => Path.Combine(engine.Folder, "game");

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_index_lists_scripts_scenes_and_whole_dependency_chains()
    {
        Write("lua/battle/Skill.lua", "");
        Write("scenes/Arena.json", """{ "type": "Scene", "children": [{ "from": "props/crate" }] }""");
        Write("props/crate.json", """{ "type": "Template", "from": "extra/base" }""");
        Write("extra/base.json", """{ "type": "Template" }""");
        Write("game.json", """{ "bundles": [{ "name": "more", "folders": ["extra"], "cache": "InScene", "package": 1 }] }""");

        // The scene names only props/crate, which in turn starts from extra/base in the bundle
        // "more".
        var index = IndexOf(Pack());

        // Below "lua", folders are folded into the file name with '_', letters become lower case
        // and ".lua" becomes ".txt", so lua/battle/Skill.lua is listed as lua/battle_skill.txt.
        Assert.Equal(["lua/battle_skill.txt", "lua/main.txt"], index.packs.Single(pack => pack.name == "lua").files);
        // "more" has to be listed although the scene reaches it only through the crate; a list of
        // direct references would leave it out.
        Assert.Equal(["more", "props"], index.packs.Single(pack => pack.name == "scenes").dependencies);
        // The scene's name keeps its capital, unlike the paths of files.
        Assert.Equal(("Arena", "scenes"), (index.scenes.Single().name, index.scenes.Single().bundle));
        // The index in the streaming folder holds only the bundle with package 1, as Single makes
        // sure.
        var shipped = XFat.XFatInfo.Parse(File.ReadAllText(Path.Combine(tree.StreamingFolder, "fat")))!.packs.Single();
        Assert.Equal(("more", 1, XFat.CacheType.InScene), (shipped.name, shipped.packageType, shipped.cacheType));
    }

    [Fact]
    public void Only_a_change_raises_the_revision_and_the_files_of_the_one_before_stay()
    {
        Write("data/a.txt", "a");
        var first = Pack();
        // Writes the same bytes again, which renews the file's time but not its content, so the
        // revision has to stay at 1.0.1.
        Write("data/a.txt", "a");
        Assert.Equal("1.0.1", Pack().ToString());

        Write("data/a.txt", "bb");
        var second = Pack();
        // Only the "lua" bundle is shared: the data bundle has new content, and with it the index
        // changes.
        var unchanged = Assert.Single(first.Files.Intersect(second.Files));
        Assert.Equal(("1.0.2", "lua"), (second.ToString(), Path.GetFileNameWithoutExtension(unchanged)));
        Assert.All(first.Files, path => Assert.True(IsServed(path)));

        // The third revision. The bundle stays in the index with an empty list although its only
        // file is gone.
        File.Delete(Path.Combine(Game, "data/a.txt"));
        Assert.Empty(IndexOf(Pack()).packs.Single(pack => pack.name == "data").files);
        // The first revision is now two steps back, so its files go unless the second still uses
        // them. This has to follow the Pack in the line above, which removes them.
        Assert.All(first.Files.Except(second.Files), path => Assert.False(IsServed(path)));
    }

    [Fact]
    public void A_record_that_names_files_outside_the_tree_is_not_trusted()
    {
        Pack();
        // Lies outside the tree but inside the engine's folder, where "../../victim" leads when it
        // is followed from a platform's folder in the tree.
        var victim = Path.Combine(engine.Folder, "victim");
        File.WriteAllText(victim, "mine");
        var record = Path.Combine(tree.Folder, ".revision.json");
        var text = JsonNode.Parse(File.ReadAllText(record))!;
        (text["PreviousFiles"], text["Bundles"]) = (new JsonArray("../../victim"), new JsonArray("../../../planted"));
        File.WriteAllText(record, text.ToJsonString());
        // Without a change the packer could keep the old revision and would have no reason to
        // remove or write files.
        Write("data/a.txt", "changed");

        var revision = Pack();

        Assert.True(File.Exists(victim));
        // The pattern ends in a star because a bundle's file name continues after the bundle's
        // name.
        Assert.Empty(Directory.GetFiles(engine.Folder, "planted*", SearchOption.AllDirectories));
        // With the record in use, the change would have given 1.0.2; 1.0.1 shows that the count
        // has started anew.
        Assert.Equal("1.0.1", revision.ToString());
    }

    /// <summary>
    /// A message gives the file and then the path inside its JSON, as in publish.IsDebg or
    /// bundles[1].name. Unknown keys are refused, not skipped, and bundle names are compared
    /// without regard to case, so "more" and "More" collide.
    /// </summary>
    [Theory]
    [InlineData("game.json", """{ "bundles": [{ "name": "x", "folders": ["lua/a"], "package": 1 }] }""", "a/b.lua: every script")]
    [InlineData("ui/a.json", """{ "type": "Template", "from": "gone" }""", "ui/a.json: from: there is no Template at 'gone'")]
    [InlineData("ui/a.json", """{ "type": "Template", "components": [{ "type": "XAudioComponent", "clips": [{ "clip": "lua/a/b" }] }] }""",
        "clips[0].clip: there is no SoundClip at 'lua/a/b': the file found there, lua/a/b.lua, holds none")]
    [InlineData("game.json", """{ "appVersoin": "1.0.0" }""", "game.json: appVersoin")]
    [InlineData("game.json", """{ "publish": { "IsDebg": true } }""", "game.json: publish.IsDebg")]
    [InlineData("game.json", """{ "layers": { "Mine": 8 } }""", "game.json: layers.Mine")]
    [InlineData("game.json", """{ "exclude": [null] }""", "game.json: exclude")]
    [InlineData("game.json", """{ "appVersion": "1.0" }""", "game.json: appVersion")]
    [InlineData("game.json", """{ "bundles": [{ "name": "../up" }] }""", "bundles[0]")]
    [InlineData("game.json", """{ "bundles": [{ "name": "more" }, { "name": "More", "package": 1 }] }""", "game.json: bundles[1].name")]
    public void A_fault_names_its_file_and_place_and_nothing_is_written(string path, string text, string expected)
    {
        // Needed by the rows that point at lua/a/b: one for a bundle that claims scripts, one for
        // a clip that finds a file of the wrong kind.
        Write("lua/a/b.lua", "");
        Write(path, text);

        Assert.Contains(expected, Assert.Throws<ContentException>(Pack).Message);
        // The folder itself must be missing, so the checks have to be complete before the packer
        // creates anything.
        Assert.False(Directory.Exists(tree.Folder));
    }

    /// <summary>
    /// A ".gltf" is a triangle, whose buffer is embedded unless its uri is given in brackets; a picture's uri goes among its
    /// images. A ".json" is a picture's settings, a scene below "scenes", a template, or with a picture's path in brackets a
    /// material of that picture.
    /// </summary>
    [Theory]
    [InlineData("models/TriangleWithoutIndices.gltf(triangleWithoutIndices.bin)", "models/triangleWithoutIndices.bin", null)]
    [InlineData("models/Hero.gltf(hero.png)", "models/hero.png", null)]
    [InlineData("ui/hero.json(ui/hero)", "ui/hero.png", null)]
    [InlineData("ui/hero.png", "ui/hero.png.json", null)]
    [InlineData("models/Plain.gltf", "models/plain.bin",
        "models/plain.bin: it would be found as 'models/plain', and so would models/Plain.gltf")]
    [InlineData("models/Hero.gltf", "models/hero.png",
        "models/hero.png: it would be found as 'models/hero', and so would models/Hero.gltf")]
    [InlineData("ui/hero.json", "ui/hero.png", "ui/hero.png: it would be found as 'ui/hero', and so would ui/hero.json")]
    [InlineData("data/a", "data/A.txt", "data/a: it would be found as 'data/a', and so would data/A.txt")]
    [InlineData("ui/Hero.png", "ui/hero.png", "ui/hero.png: the file systems of phones and of Windows would take it for ui/Hero")]
    [InlineData("public/Head.png", "public/head.png", "public/head.png: the file systems of phones and of Windows would take it")]
    [InlineData("ui/a.txt", "ui/a.txt.", "ui/a.txt.: the file systems of phones and of Windows would take it for ui/a.txt")]
    [InlineData("lua/a_b.lua", "lua/a/b.lua", "lua/a_b.lua: it would be packed as 'lua/a_b.txt', and so would lua/a/b.lua")]
    [InlineData("lua/notes/main.txt", "lua/main.lua", "lua/notes/main.txt: it would be packed as 'lua/main.txt', and so would")]
    [InlineData("lua/a_b.json", "lua/a/b.lua", "lua/a_b.json: it would be found as 'lua/a_b', and so would lua/a/b.lua")]
    [InlineData("scenes/a/Arena.json", "scenes/b/arena.json",
        "scenes/b/arena.json: it would be the scene 'arena', and so would scenes/a/Arena.json")]
    [InlineData("models/Hero.gltf", "models/hero#mesh0.txt",
        "models/hero#mesh0.txt: it would be found as 'models/hero#mesh0', and so would the asset 'mesh0' of models/Hero.gltf")]
    [InlineData("models/Hero.gltf", "models/hero#mesh1.txt", null)]
    [InlineData("models/Hero.gltf(HERO.bin)", "models/hero.bin", null)]
    [InlineData("models/Hero.gltf(HERO.png)", "models/hero.png", null)]
    [InlineData("models/A.gltf(gone.bin)", "models/b.txt", "models/A.gltf: buffers[0].uri: there is no 'gone.bin' beside it")]
    [InlineData("models/A.gltf(%2E/b.bin)", "models/b.bin", "models/A.gltf: buffers[0].uri: '%2E/b.bin' has a '.' or '..' in its path")]
    public void Two_files_of_one_name_are_refused_naming_both_unless_one_is_a_part_of_the_other(
        string first, string second, string? fault)
    {
        foreach (var file in (string[])[first, second])
        {
            // "models/Hero.gltf(hero.png)" splits into the path, the name in brackets and an empty
            // rest, three parts in all. A row without brackets gives a single part, and its name
            // stays null.
            var (path, named) = file.Split('(', ')') is [var before, var inside, _] ? (before, inside) : (file, null);
            // The arm for ".png.json" has to stand before the one for ".json", since GetExtension
            // returns ".json" for both. Scripts, texts and files without an extension are written
            // empty.
            Write(path, Path.GetExtension(path) switch
            {
                ".gltf" => Encoding.UTF8.GetBytes(Triangle(named)),
                ".json" when path.EndsWith(".png.json") => Encoding.UTF8.GetBytes("""{ "filter": "point" }"""),
                ".json" => Encoding.UTF8.GetBytes(named is not null
                    ? $$"""{ "type": "Material", "shader": "Engine/Lit", "properties": { "_MainTex": "{{named}}" } }"""
                    : $$"""{ "type": "{{(path.StartsWith("scenes/") ? "Scene" : "Template")}}" }"""),
                ".png" => TestPictures.Png("r"),
                ".bin" => Corners,
                _ => [],
            });
        }

        if (fault is not null)
        {
            // StartsWith also fixes which of the two files is blamed and which is only mentioned.
            Assert.StartsWith(fault, Assert.Throws<ContentException>(Pack).Message);
            return;
        }

        // Scripts are left out because lua/main.lua is in each pack and is not part of the
        // question.
        var listed = IndexOf(Pack()).packs.SelectMany(pack => pack.files).Where(path => !path.StartsWith("lua/")).ToArray();
        var kept = listed.Select(path => path[..^Path.GetExtension(path).Length]).Distinct();
        // If a part were listed beside its owner, both would be the same name without their
        // extensions, and Distinct would leave fewer names than files.
        Assert.Equal(listed.Length, kept.Count());
        // The owner, which is the first file of the row, must be the one that is listed, under its
        // lower-case path.
        Assert.Contains(first.Split('(')[0].ToLowerInvariant(), listed);
    }

    /// <summary>A model reads its buffers only from its own bundle, under the paths that it names; a script is renamed.</summary>
    [Theory]
    [InlineData("lua/m.gltf", "util.lua", "",
        "lua/m.gltf: buffers[0].uri: lua/util.lua is a script, which is packed as 'lua/util.txt', so it cannot be read here")]
    [InlineData("lua/m.gltf", "m.lua", "", "lua/m.lua: it would be found as 'lua/m', and so would lua/m.gltf")]
    [InlineData("models/A.gltf", "sub/a.bin", """{ "bundles": [{ "name": "extra", "folders": ["models/sub"] }] }""",
        "models/A.gltf: buffers[0].uri: models/sub/a.bin goes into the bundle 'extra', and is read only from this file's, 'models'")]
    public void A_model_is_refused_where_its_files_would_not_travel_with_it(
        string model, string uri, string settings, string fault)
    {
        Write(model, Triangle(uri));
        // The uri is relative to the model's folder, so "sub/a.bin" for models/A.gltf lands in
        // models/sub. The bytes are a valid buffer whatever the extension, so only the place or
        // the name can be the fault.
        Write($"{Path.GetDirectoryName(model)}/{uri}", Corners);
        // An empty text means that the row needs no game.json.
        if (settings.Length > 0) Write("game.json", settings);

        Assert.StartsWith(fault, Assert.Throws<ContentException>(Pack).Message);
    }

    /// <summary>Three templates start from a model whose buffer view ends past its buffer, which is one fault.</summary>
    [Fact]
    public void A_pack_names_every_faulty_file_before_it_stops_and_each_fault_once()
    {
        Write("ui/a.json", """{ "type": "Template", "from": "gone" }""");
        Write("ui/b.json", """{ "type": "Nothing" }""");
        Write("ui/c.png", "not a picture");
        // Three corners of three four-byte floats make 36 bytes, and the view now claims 48.
        // Replace looks for the exact text that Triangle writes, so the two have to change
        // together; otherwise the model stays valid and the test fails.
        Write("models/gem.gltf", Triangle().Replace("{ \"buffer\": 0, \"byteLength\": 36 }", "{ \"buffer\": 0, \"byteLength\": 48 }"));
        foreach (var name in (string[])["d", "e", "f"]) Write($"ui/{name}.json", """{ "type": "Template", "from": "models/gem" }""");

        var lines = Assert.Throws<ContentException>(Pack).Message.Split('\n');

        // The text before the first colon is the file. Sorting makes the order of the report
        // irrelevant, and exactly four lines show that ui/d, ui/e and ui/f do not repeat the
        // model's fault.
        Assert.Equal(["models/gem.gltf", "ui/a.json", "ui/b.json", "ui/c.png"], lines.Select(line => line[..line.IndexOf(':')]).Order());
        Assert.Contains("models/gem.gltf: bufferViews[0]: it ends at byte 48, past the end of buffers[0], which has 36", lines);
        Assert.False(Directory.Exists(tree.Folder));
    }

    [Fact]
    public async Task The_server_answers_for_the_version_and_hands_out_the_tree_but_not_its_own_record()
    {
        // Written before the pack, since the server hands out the tree and not the game folder.
        Write("public/head.png", "picture");
        Pack();
        using var server = new ResourceServer(tree);
        using var client = new HttpClient { BaseAddress = new Uri(server.Root) };

        var reply = JsonNode.Parse(await client.GetStringAsync(server.VersionUrl + "?ver=1.0.0"))!;

        // SubVersion is the last part of the revision, 1 for the 1.0.1 of a first pack.
        Assert.Equal((1, server.Root), ((int)reply["SubVersion"]!, (string)reply["ResRoot"]!));
        // The reply holds a checksum for each platform, and the name of the index file is built
        // from it. A client that has only the version reply can therefore find the index.
        Assert.NotEmpty(await client.GetByteArrayAsync($"android/fat.{reply["FatChecksumGroup"]!["android"]}"));
        Assert.Equal("image/png", (await client.GetAsync("public/head.png")).Content.Headers.ContentType!.MediaType);
        // The record does exist at the root of the tree, so NotFound comes from the server's
        // refusal and not from a missing file.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(".revision.json")).StatusCode);
    }

    [Fact]
    public void A_start_against_another_server_rewrites_only_the_files_of_the_app_that_changed()
    {
        Write("game.json", """{ "publish": { "LogLevel": 1 } }""");
        Pack();
        var device = new ServedTree(Path.Combine(engine.Folder, "data.packed"));
        // Reads the manifest anew at each start, so a changed game.json takes effect although no
        // pack runs in between.
        void Start() => device.InstallFrom(tree.InstallFolder, GameManifest.Read(Game, needsScripts: false));
        Start();
        var files = Directory.GetFiles(device.InstallFolder, "*", SearchOption.AllDirectories);
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Puts all installed files far into the past, so that any later write shows in the file's
        // time without waiting for the clock to move on.
        foreach (var file in files) File.SetLastWriteTimeUtc(file, longAgo);

        // A start without any change, which must write nothing; a file rewritten here would show
        // up in the list at the end.
        Start();
        Write("game.json", """{ "publish": { "LogLevel": 4 } }""");
        Start();

        // Only the publish settings and the manifest depend on LogLevel. Both sides have to be in
        // ordinal order, so the expected names are given that way.
        Assert.Equal([PublishSetting.FileName, GameManifest.FileName],
            files.Where(file => File.GetLastWriteTimeUtc(file) != longAgo).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>The three corners of a triangle, as a glTF buffer holds them.</summary>
    internal static byte[] Corners => MemoryMarshal.AsBytes<Vector3>([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]).ToArray();

    /// <summary>A triangle without indices; a picture's uri is listed among its images, and any other names its buffer.</summary>
    internal static string Triangle(string? uri = null)
    {
        // A null uri is no picture and leads to the embedded buffer in the next line.
        var isPicture = uri is not null && uri.EndsWith(".png");
        // A model that names a picture still needs its corners, so they are embedded then too;
        // only another uri makes the model depend on a buffer file beside it.
        var buffer = uri is null || isPicture ? $"data:application/octet-stream;base64,{Convert.ToBase64String(Corners)}" : uri;
        // The text starts with a comma because it continues the JSON object right after the
        // accessors.
        var images = isPicture ? $$""", "images": [{ "uri": "{{uri}}" }]""" : "";
        // With two dollar signs, single braces are plain JSON and only double ones insert a value.
        // The length of 36 has to match Corners, and min and max have to enclose its three points.
        return $$"""
            { "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0] }], "nodes": [{ "mesh": 0 }],
              "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 } }] }],
              "buffers": [{ "uri": "{{buffer}}", "byteLength": 36 }], "bufferViews": [{ "buffer": 0, "byteLength": 36 }],
              "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3",
                "min": [0, 0, 0], "max": [1, 1, 0] }]{{images}} }
            """;
    }

    private Revision Pack() => Packer.Pack(Game, tree);

    /// <summary>
    /// Looks only into the folder for Windows, which IndexOf reads as well, so paths from
    /// Revision.Files are taken as relative to a platform's folder.
    /// </summary>
    private bool IsServed(string path) => File.Exists(Path.Combine(tree.Folder, "windows", path));

    /// <summary>
    /// The index is a zip archive named after the revision's checksum, with the text in its only
    /// entry; Single throws if there are more or none. Reading it by that name also proves that the
    /// file was written for this very revision.
    /// </summary>
    private XFat.XFatInfo IndexOf(Revision revision)
    {
        using var archive = ZipFile.OpenRead(Path.Combine(tree.Folder, "windows", $"fat.{revision.IndexChecksum}"));
        return XFat.XFatInfo.Parse(new StreamReader(archive.Entries.Single().Open()).ReadToEnd())!;
    }

    private void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing folders and replaces an existing file, so a test can write a path twice to
    /// change its content.
    /// </summary>
    private void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(Game, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
