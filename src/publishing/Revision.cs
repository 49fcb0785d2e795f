using System.Text.Json;

namespace Zorvan.Publishing;

/// <summary>What the packer remembers in a tree about the revision that it serves.</summary>
public sealed record Revision
{
    /// <summary><see cref="ResourceServer"/> does not hand out a file whose name starts with a dot.</summary>
    private const string FileName = ".revision.json";

    public int MainVersion { get; init; }

    public int SubVersion { get; init; }

    /// <summary>Of the unpacked index.</summary>
    public uint IndexChecksum { get; init; }

    /// <summary>Sums up the names, sizes and dates of the game's files, so that an untouched game is not read again.</summary>
    public string Fingerprint { get; init; } = "";

    public string[] Bundles { get; init; } = [];

    /// <summary>The files that this revision and the one before it need, within a platform's folder.</summary>
    public string[] Files { get; init; } = [];

    public string[] PreviousFiles { get; init; } = [];

    /// <summary>
    /// Null where nothing readable has been packed. A record that names a file outside the tree, or a bundle whose file would
    /// lie outside its folder, is not readable: the packer deletes and writes by these names.
    /// </summary>
    public static Revision? Read(string tree)
    {
        try
        {
            var revision = JsonSerializer.Deserialize<Revision>(File.ReadAllBytes(Path.Combine(tree, FileName)));
            return revision is not null && revision.StaysInside() ? revision : null;
        }
        catch (Exception exception) when (exception is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>The version service's answer, for a resource server at the given address.</summary>
    public byte[] Reply(string resourceRoot) => JsonSerializer.SerializeToUtf8Bytes(new
    {
        MainVersion,
        SubVersion,
        FatChecksumGroup = new { android = IndexChecksum, ios = IndexChecksum },
        ResRoot = resourceRoot.TrimEnd('/') + "/",
    });

    public override string ToString() => $"{MainVersion / 100}.{MainVersion % 100}.{SubVersion}";

    private bool StaysInside() =>
        Files is not null && PreviousFiles is not null && Bundles is not null && Fingerprint is not null
        && Files.Concat(PreviousFiles).Concat(Bundles.Select(name => $"bundle/{name}")).All(path => SafeFile.Inside("", path) is not null);

    internal void Write(ServedTree tree) => tree.Write(FileName, JsonSerializer.SerializeToUtf8Bytes(this));
}
