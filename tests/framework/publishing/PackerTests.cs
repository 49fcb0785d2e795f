using System.IO.Compression;
using System.Net;
using System.Text.Json.Nodes;
using Zorvan.Publishing;

namespace Zorvan.Framework.Tests;

public sealed class PackerTests : IDisposable
{
    private readonly TestEngine engine = new(typeof(XFat).Assembly);
    private readonly ServedTree tree;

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

        var index = IndexOf(Pack());

        Assert.Equal(["lua/battle_skill.txt", "lua/main.txt"], index.packs.Single(pack => pack.name == "lua").files);
        Assert.Equal(["more", "props"], index.packs.Single(pack => pack.name == "scenes").dependencies);
        Assert.Equal(("Arena", "scenes"), (index.scenes.Single().name, index.scenes.Single().bundle));
        var shipped = XFat.XFatInfo.Parse(File.ReadAllText(Path.Combine(tree.StreamingFolder, "fat")))!.packs.Single();
        Assert.Equal(("more", 1, XFat.CacheType.InScene), (shipped.name, shipped.packageType, shipped.cacheType));
    }

    [Fact]
    public void Only_a_change_raises_the_revision_and_the_files_of_the_one_before_stay()
    {
        Write("data/a.txt", "a");
        var first = Pack();
        Write("data/a.txt", "a");
        Assert.Equal("1.0.1", Pack().ToString());

        Write("data/a.txt", "bb");
        var second = Pack();
        var unchanged = Assert.Single(first.Files.Intersect(second.Files));
        Assert.Equal(("1.0.2", "lua"), (second.ToString(), Path.GetFileNameWithoutExtension(unchanged)));
        Assert.All(first.Files, path => Assert.True(IsServed(path)));

        File.Delete(Path.Combine(Game, "data/a.txt"));
        Assert.Empty(IndexOf(Pack()).packs.Single(pack => pack.name == "data").files);
        Assert.All(first.Files.Except(second.Files), path => Assert.False(IsServed(path)));
    }

    [Fact]
    public void A_record_that_names_files_outside_the_tree_is_not_trusted()
    {
        Pack();
        var victim = Path.Combine(engine.Folder, "victim");
        File.WriteAllText(victim, "mine");
        var record = Path.Combine(tree.Folder, ".revision.json");
        var text = JsonNode.Parse(File.ReadAllText(record))!;
        (text["PreviousFiles"], text["Bundles"]) = (new JsonArray("../../victim"), new JsonArray("../../../planted"));
        File.WriteAllText(record, text.ToJsonString());
        Write("data/a.txt", "changed");

        var revision = Pack();

        Assert.True(File.Exists(victim));
        Assert.Empty(Directory.GetFiles(engine.Folder, "planted*", SearchOption.AllDirectories));
        Assert.Equal("1.0.1", revision.ToString());
    }

    [Theory]
    [InlineData("lua/a_b.lua", "", "packed as 'lua/a_b.txt'")]
    [InlineData("lua/notes/main.txt", "", "packed as 'lua/main.txt'")]
    [InlineData("lua/main.json", """{ "type": "Template" }""", "packed as 'lua/main.txt'")]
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
    public void A_fault_names_its_file_and_place_and_nothing_is_written(string path, string text, string expected)
    {
        Write("lua/a/b.lua", "");
        Write(path, text);

        Assert.Contains(expected, Assert.Throws<ContentException>(Pack).Message);
        Assert.False(Directory.Exists(tree.Folder));
    }

    [Fact]
    public void A_pack_names_every_faulty_file_before_it_stops()
    {
        Write("ui/a.json", """{ "type": "Template", "from": "gone" }""");
        Write("ui/b.json", """{ "type": "Nothing" }""");
        Write("ui/c.png", "not a picture");

        var lines = Assert.Throws<ContentException>(Pack).Message.Split('\n');

        Assert.Equal(["ui/a.json", "ui/b.json", "ui/c.png"], lines.Select(line => line[..line.IndexOf(':')]).Order());
        Assert.False(Directory.Exists(tree.Folder));
    }

    [Fact]
    public async Task The_server_answers_for_the_version_and_hands_out_the_tree_but_not_its_own_record()
    {
        Write("public/head.png", "picture");
        Pack();
        using var server = new ResourceServer(tree);
        using var client = new HttpClient { BaseAddress = new Uri(server.Root) };

        var reply = JsonNode.Parse(await client.GetStringAsync(server.VersionUrl + "?ver=1.0.0"))!;

        Assert.Equal((1, server.Root), ((int)reply["SubVersion"]!, (string)reply["ResRoot"]!));
        Assert.NotEmpty(await client.GetByteArrayAsync($"android/fat.{reply["FatChecksumGroup"]!["android"]}"));
        Assert.Equal("image/png", (await client.GetAsync("public/head.png")).Content.Headers.ContentType!.MediaType);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(".revision.json")).StatusCode);
    }

    [Fact]
    public void A_start_against_another_server_rewrites_only_the_files_of_the_app_that_changed()
    {
        Write("game.json", """{ "publish": { "LogLevel": 1 } }""");
        Pack();
        var device = new ServedTree(Path.Combine(engine.Folder, "data.packed"));
        void Start() => device.InstallFrom(tree.InstallFolder, GameManifest.Read(Game, needsScripts: false));
        Start();
        var files = Directory.GetFiles(device.InstallFolder, "*", SearchOption.AllDirectories);
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var file in files) File.SetLastWriteTimeUtc(file, longAgo);

        Start();
        Write("game.json", """{ "publish": { "LogLevel": 4 } }""");
        Start();

        Assert.Equal([PublishSetting.FileName, GameManifest.FileName],
            files.Where(file => File.GetLastWriteTimeUtc(file) != longAgo).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private Revision Pack() => Packer.Pack(Game, tree);

    private bool IsServed(string path) => File.Exists(Path.Combine(tree.Folder, "windows", path));

    private XFat.XFatInfo IndexOf(Revision revision)
    {
        using var archive = ZipFile.OpenRead(Path.Combine(tree.Folder, "windows", $"fat.{revision.IndexChecksum}"));
        return XFat.XFatInfo.Parse(new StreamReader(archive.Entries.Single().Open()).ReadToEnd())!;
    }

    private void Write(string path, string text)
    {
        var file = Path.Combine(Game, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
