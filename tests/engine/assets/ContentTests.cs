/*
 * Tests reading assets from JSON files and zip bundles, copying templates and releasing unused
 * assets. A test writes its files under the folder of its own TestEngine, loads them through the
 * engine, AssetLibrary or a Bundle, and runs background work to its end with engine.Await. xUnit
 * builds a new instance of the class for each test case and disposes it afterwards, so the engine
 * is not carried over. The nested types at the end are what the JSON names in "type", so renaming
 * one or its fields breaks the files written here.
 */
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Zorvan.Engine.Tests;

public sealed class ContentTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_data_asset_reads_every_form_and_is_one_shared_instance()
    {
        // The text relies on what the reader tolerates: a comment, a trailing comma, a lower-case
        // enum name and a path whose case differs from the file's. "next" names this very file, so
        // starting a fresh load for it would recurse without end.
        engine.Write("data/Sword.json", """
            {
              "type": "Item", // a comment
              "secret": 7, "tint": "#ff000080", "mask": ["UI", 1], "curve": [[0, 0], [1, 4]], "next": "data/sword",
              "parts": [{ "size": [1, 2, 3] }, { "type": "Blade", "edge": "sharp" }], "prices": { "3": 1.5 },
            }
            """);

        var item = engine.Load<Item>("DATA/sword");

        // The mask joins a layer name and a number into bits: 34 is 32 + 2, bit 5 for "UI" and bit
        // 1 for the 1. The 5 is the initializer of a field that the file leaves out, and the 7
        // shows that OnLoaded runs after the private field is filled.
        Assert.Equal(("Sword", 7, 5, 34, 2f), (item.Name, item.SecretWhenLoaded, item.untouched, item.mask, item.curve.At(0.5f)));
        Assert.Equal((Color.FromBytes(255, 0, 0, 128), new Vector3(1, 2, 3), 1.5f), (item.tint, item.parts[0].size, item.prices[3]));
        // A part without "type" becomes the list's element type, one with it the subclass that it
        // names.
        Assert.Equal(Edge.Sharp, Assert.IsType<Blade>(item.parts[1]).edge);
        Assert.Same(item, item.next);
    }

    /// <summary>
    /// Valid neighbours show that the reported place is exact: edge 1 is Sharp and passes while 2
    /// in the next part fails, and a null "next" passes because that field is nullable. The
    /// template from "bad" contains itself because the test saves each text as bad.json.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Item", """, "line 1")]
    [InlineData("""{ "type": "Process" }""", "'Process' is not a known Asset")]
    [InlineData("""{ "type": "Item", "parts": [{}, { "sise": 1 }] }""", "parts[1].sise: Piece has no field")]
    [InlineData("""{ "type": "Item", "untouched": 1.5 }""", "untouched: 1.5 does not fit")]
    [InlineData("""{ "type": "Item", "parts": [{ "type": "Blade", "edge": 1 }, { "type": "Blade", "edge": 2 }] }""",
        "parts[1].edge: 2 is none of Blunt, Sharp")]
    [InlineData("""{ "type": "Item", "parts": null }""", "parts: cannot be null")]
    [InlineData("""{ "type": "Item", "next": null, "parts": [{}, null] }""", "parts[1]: cannot be null")]
    [InlineData("""{ "type": "Item", "next": "../outside" }""", "next: there is no Item")]
    [InlineData("""{ "type": "Template", "children": [{ "from": "bad" }] }""", "cannot contain itself")]
    [InlineData("""{ "type": "Template", "components": [{ "type": "Holder", "target": "x" }] }""", "components[0].target: there is no object")]
    public void A_faulty_file_gives_one_error_with_its_place_and_null(string json, string expected)
    {
        engine.Write("bad.json", json);

        Assert.Null(AssetLibrary.Load<Asset>("bad"));
        engine.Log.TakeError("bad.json: ", expected);
    }

    [Fact]
    public void A_copy_is_deep_remaps_inner_references_and_shares_assets()
    {
        engine.Write("item.json", """{ "type": "Item" }""");
        engine.Write("base.json", """
            { "type": "Template", "components": [{ "type": "Holder", "target": "arm", "item": "item", "parts": [{}] }], "children": [{ "name": "arm" }] }
            """);
        // The base already has a child named "arm", so this entry changes that child instead of
        // adding a second, which Assert.Single below relies on.
        engine.Write("Hero.json", """{ "type": "Template", "from": "base", "layer": "UI", "children": [{ "name": "arm", "position": [0, 2, 0] }] }""");

        var first = engine.Load<Template>("hero").Create().Find<Holder>()!;
        var second = first.SceneObject.Copy().Find<Holder>()!;

        // Create and Copy each append "(Clone)". The file sets the layer on the root only, yet the
        // child has it too.
        Assert.Equal(("Hero(Clone)(Clone)", 2f, Layers.Interface), (second.Name, second.target!.Position.Y, second.target.SceneObject.Layer));
        // The copied reference must lead to the copy's own child, or moving one hero's target
        // would move the other's.
        Assert.Same(Assert.Single(second.Transform.Children), second.target);
        Assert.Same(first.item, second.item);
        Assert.NotSame(first.parts[0], second.parts[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bundle_loads_in_the_background_and_unloads_with_or_without_its_assets(bool destroyLoaded)
    {
        var file = Path.Combine(engine.Folder, "items");
        var bundle = LoadBundle(file, "a.json", """{ "type": "Item" }""");
        var load = bundle.LoadFileInBackground(Bundle.Root + "a.json", typeof(Item));
        Assert.False(load.IsDone);
        var item = Assert.IsType<Item>(engine.Await(load).Asset);
        bundle.Unload(destroyLoaded);

        Assert.Equal(destroyLoaded, item.IsDestroyed);
        // The path stops leading to the item even when the object itself lives on.
        Assert.Null(AssetLibrary.Load<Item>("a"));

        File.WriteAllText(file, "not a zip");
        Assert.Null(engine.Await(Bundle.LoadInBackground(file)).Bundle);
        engine.Log.TakeError(file);
    }

    [Fact]
    public void An_unloaded_bundle_finishes_its_loads_and_then_lets_go_of_its_archive()
    {
        var bundle = LoadBundle(Path.Combine(engine.Folder, "texts"), "a.json", "{}");
        // The load has to start before Unload, since the test needs one still pending at that
        // moment. Unloading twice must change nothing.
        var load = bundle.LoadFileInBackground(Bundle.Root + "a.json", typeof(TextAsset));

        bundle.Unload(destroyLoaded: false);
        bundle.Unload(destroyLoaded: false);

        Assert.Equal("{}", Assert.IsType<TextAsset>(engine.Await(load).Asset).Text);
        Assert.Throws<ContentException>(() => bundle.Read("a.json"));
    }

    [Fact]
    public void A_found_shader_outlives_its_bundle_until_a_newer_one_replaces_it()
    {
        var file = Path.Combine(engine.Folder, "shaders");
        var bundle = LoadBundle(file, "a.shader", "shader Game/A\nqueue 1\n---");
        var old = Shader.Find("Game/A")!;
        bundle.Unload(destroyLoaded: false);

        LoadBundle(file, "b.txt", "");
        Assert.Same(old, Shader.Find("Game/A"));

        // A shader of the same name takes over in Find, while the object that a caller already
        // holds keeps its queue of 1.
        LoadBundle(file, "a.shader", "shader Game/A\nqueue 2\n---");
        Assert.Equal((1, 2), (old.Queue, Shader.Find("Game/A")!.Queue));
    }

    [Fact]
    public void Only_unreferenced_assets_are_released()
    {
        engine.Write("used.json", """{ "type": "Item" }""");
        engine.Write("unused.json", """{ "type": "Item" }""");
        var used = engine.Load<Item>("used");
        LoadAndDrop();

        var release = AssetLibrary.ReleaseUnused();
        Assert.False(release.IsDone);
        engine.Await(release);

        Assert.Equal(["released unused"], engine.Log.Lines);
        // Using the variable here also keeps the asset referenced for the whole of the release.
        Assert.Same(used, engine.Load<Item>("used"));

        // Without inlining, the reference to the asset ends with this call; inlined, it could
        // linger in the test's own frame and keep the asset from being released.
        [MethodImpl(MethodImplOptions.NoInlining)]
        void LoadAndDrop() => engine.Load<Item>("unused");
    }

    private Bundle LoadBundle(string file, string entry, string text)
    {
        // The writer is disposed first and flushes the entry, then the archive writes its
        // directory. Both must be closed before the file is opened as a bundle.
        using (var zip = new ZipArchive(File.Create(file), ZipArchiveMode.Create))
        using (var writer = new StreamWriter(zip.CreateEntry(Bundle.Root + entry).Open())) writer.Write(text);

        return engine.Await(Bundle.LoadInBackground(file)).Bundle!;
    }

    public enum Edge { Blunt, Sharp }

    public class Piece { public Vector3 size; }

    public sealed class Blade : Piece { public Edge edge; }

    public sealed class Item : DataAsset
    {
        public int untouched = 5, mask;
        public Color tint;
        public Curve curve = new();
        public Item? next;
        public List<Piece> parts = [];
        public Dictionary<int, float> prices = [];
        [Stored] private int secret = 1;

        public int SecretWhenLoaded { get; private set; }

        protected override void OnLoaded() => SecretWhenLoaded = secret;

        /// <summary>
        /// The log line is how the release test tells which asset went.
        /// </summary>
        protected override void OnReleased() => Log.Info($"released {Name}");
    }

    public sealed class Holder : Component
    {
        /// <summary>
        /// Filled from an object's name inside the template, so a copy must remap it, whereas the
        /// item is a shared asset.
        /// </summary>
        public Transform? target;
        public Item? item;
        public Piece[] parts = [];
    }
}
