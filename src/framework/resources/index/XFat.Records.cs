using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvan;

public sealed partial class XFat
{
    /// <summary>Where something lives. Only an <see cref="AssetInfo"/> is ever in a <see cref="Bundle"/>.</summary>
    [Script]
    public enum Location { Resource, Data, Streaming, Bundle }

    [Script]
    public enum EntryType { None, Pack, File, Scene }

    /// <summary>When a loaded bundle may be released.</summary>
    [Script]
    public enum CacheType { None, InScene, AllTime }

    /// <summary>How the resource server delivers an entry.</summary>
    [Script]
    public enum CompressionType { None, Zip }

    /// <summary>One thing that the index lists.</summary>
    [Script(AllPublic = true)]
    public class Entry
    {
        private readonly EntryType type;

        public Entry() { }

        private protected Entry(EntryType type) => this.type = type;

        /// <summary>The CRC-32 of the file as the device stores it, after any unpacking.</summary>
        public uint checksum { get; set; }

        public string name { get; set; } = "";

        public Location location { get; set; }

        public CacheType cacheType { get; set; }

        /// <summary>0 once the entry is on the device; until then, the number of its sub-package.</summary>
        public int packageType { get; set; }

        public CompressionType compressionType { get; set; }

        /// <summary>The bytes that its download counts for.</summary>
        public uint size { get; set; }

        public EntryType Type() => type;
    }

    /// <summary>An asset bundle.</summary>
    [Script(AllPublic = true)]
    public sealed class Pack() : Entry(EntryType.Pack)
    {
        /// <summary>The path, with its extension, of every asset inside.</summary>
        public string[] files { get; set => field = value ?? []; } = [];

        /// <summary>Every pack that must be loaded first, also those needed only indirectly.</summary>
        public string[] dependencies { get; set => field = value ?? []; } = [];

        /// <summary>True when its assets are built in, and there is no bundle file.</summary>
        public bool NoBundle() => location == Location.Resource;
    }

    /// <summary>A loose file.</summary>
    [Script(AllPublic = true)]
    public sealed class File() : Entry(EntryType.File);

    /// <summary>A scene inside a pack.</summary>
    [Script(AllPublic = true)]
    public sealed class Scene() : Entry(EntryType.Scene)
    {
        public string bundle { get; set => field = value ?? ""; } = "";
    }

    /// <summary>Where one asset lives.</summary>
    [Script(AllPublic = true)]
    public sealed class AssetInfo
    {
        public Location location;

        /// <summary>Null for a loose file.</summary>
        public string? bundle;

        /// <summary>The path with its extension.</summary>
        public string fullName = "";
    }

    /// <summary>One entry to download, with the local entry that it replaces.</summary>
    [Script(AllPublic = true)]
    public sealed class EntryDiff
    {
        public EntryType type;
        public Entry? local;
        public Entry remote = new();
    }

    /// <summary>The index as it is stored and served.</summary>
    [Script(AllPublic = true)]
    public sealed class XFatInfo
    {
        [JsonRequired]
        public List<Pack> packs { get; set; } = [];

        [JsonRequired]
        public List<File> files { get; set; } = [];

        [JsonRequired]
        public List<Scene> scenes { get; set; } = [];

        /// <summary>The packs, then the files, then the scenes.</summary>
        internal IEnumerable<Entry> Entries => packs.Concat<Entry>(files).Concat(scenes);

        /// <summary>Null for a blank text or JSON's null.</summary>
        /// <exception cref="JsonException">The text is not an index, or a name repeats within one of its lists.</exception>
        public static XFatInfo? Parse(string? text)
        {
            var info = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize(text, Stored.Default.XFatInfo);
            return info is null || (AreSound(info.packs) && AreSound(info.files) && AreSound(info.scenes))
                ? info
                : throw new JsonException(
                    "A list is null, or holds an entry without a name of its own or with a null in its lists.");
        }

        public void Init() => (packs, files, scenes) = ([], [], []);

        /// <summary>UTF-8 without a byte-order mark.</summary>
        [NoScript]
        public byte[] ToJson(bool pretty)
        {
            var bytes = new MemoryStream();
            var encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
            using var writer = new Utf8JsonWriter(bytes, new() { Indented = pretty, Encoder = encoder, NewLine = "\n" });
            JsonSerializer.Serialize(writer, this, Stored.Default.XFatInfo);
            return bytes.ToArray();
        }

        /// <summary>Null for any text that is not an index.</summary>
        internal static XFatInfo? TryParse(string? text)
        {
            try
            {
                return Parse(text);
            }
            catch (JsonException)
            {
                return null;
            }
        }

        private static bool AreSound(IEnumerable<Entry?>? entries)
        {
            var names = new HashSet<string>();
            return entries is not null && entries.All(entry => entry?.name is not null && names.Add(entry.name)
                && (entry is not Pack pack || !pack.files.Concat(pack.dependencies).Contains(null)));
        }
    }

    [JsonSerializable(typeof(XFatInfo))]
    private sealed partial class Stored : JsonSerializerContext;
}
