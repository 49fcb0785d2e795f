using System.Collections;
using System.IO.Compression;
using SharpCompress.Compressors.LZMA;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

public sealed partial class ProcessPackRes
{
    private const int PacksPerFrame = 50;

    /// <summary>Extracts, from the inner archive, the base packs that the cache lacks.</summary>
    public IEnumerator CheckDataIntegrity(Action<Stage, float>? progressCallback)
    {
        var (packs, missing, present) = (Packs, new List<string>(), 0);
        foreach (var pack in packs)
        {
            if (IsCached(pack.name)) present++;
            else if (pack.packageType == 0) missing.Add(pack.name);

            var counted = present + missing.Count;
            if (progressCallback is null || counted % PacksPerFrame != 0) continue;

            progressCallback(Stage.CheckDataIntegrity, Fraction(counted, packs.Length));
            yield return null;
        }

        if (missing.Count == 0) progressCallback?.Invoke(Stage.CheckDataIntegrity, 1);
        yield return missing.Count == 0 ? null : _InternelMoveZipResOutOfPack(progressCallback, WorthPicking(present, missing));
    }

    /// <summary>Extracts, from the LZMA parts, the packs of any package that the cache lacks.</summary>
    public IEnumerator CheckDataIntegrityLZMA(Action<Stage, float>? progressCallback)
    {
        var (packs, missing, present) = (Packs, new List<string>(), 0);
        foreach (var pack in packs)
        {
            if (!IsCached(pack.name))
            {
                missing.Add(pack.name);
                continue;
            }

            present++;
            progressCallback?.Invoke(Stage.ExternalRes, Fraction(present, packs.Length));
        }

        if (missing.Count == 0) progressCallback?.Invoke(Stage.ExternalRes, 1);
        else yield return _InternelMoveLZMATarResOutOfPack(progressCallback, WorthPicking(present, missing));
    }

    public IEnumerator MoveZipResOutOfPack(Action<Stage, float>? progressCallback) =>
        _InternelMoveZipResOutOfPack(progressCallback, []);

    public IEnumerator MoveLZMATarResOutOfPack(Action<Stage, float>? progressCallback) =>
        _InternelMoveLZMATarResOutOfPack(progressCallback, []);

    private static float Fraction(long part, long whole) => whole > 0 ? Math.Clamp((float)part / whole, 0, 1) : 0;

    /// <summary>The missing names if more than a third is there; otherwise none, which stands for everything.</summary>
    private static List<string> WorthPicking(int present, List<string> missing) =>
        present > (present + missing.Count) / 3 ? missing : [];

    private static IEnumerable<ZipArchiveEntry> Wanted(ZipArchive archive, List<string> names) =>
        archive.Entries.Where(entry => names.Count == 0 || names.Contains(FileNameOf(entry.FullName)));

    /// <summary>A part is 5 bytes of decoder properties, the decoded size as 8 bytes, and then the data.</summary>
    private static void Decode(ZipArchiveEntry part, string path, Action<Stage, float>? progressCallback)
    {
        using var reader = new BinaryReader(part.Open());
        var (properties, size) = (reader.ReadBytes(5), reader.ReadInt64());
        using var decoded = LzmaStream.Create(properties, reader.BaseStream, part.Length - 13, size);
        CopyAtOnce(decoded, path, copied => progressCallback?.Invoke(Stage.ExternalRes, Fraction(copied, size)));
    }

    private IEnumerator _InternelMoveZipResOutOfPack(Action<Stage, float>? progressCallback, List<string> disappearFiles) =>
        ExtractInnerArchive(progressCallback, disappearFiles).Catching(failure =>
        {
            Log.Error($"_InternalMoveResOutOfPack  Exception : {failure}");
            progressCallback?.Invoke(Updater.StageOf(failure), 0);
        });

    private IEnumerator ExtractInnerArchive(Action<Stage, float>? progressCallback, List<string> names)
    {
        if (names.Count == 0) yield return ExternalZipFat();

        var packCount = Packs.Count(pack => pack.packageType == 0);
        var count = names.Count == 0 ? 0 : Math.Max(packCount - names.Count, 0);
        using var package = ZipFile.OpenRead(_dataPath);
        if (FindEntry(package, InPackage(BundleZipName)) is not { } inner || !Updater.IsFile(inner)) yield break;

        // The zip reader must seek, and would otherwise hold every bundle in memory at once.
        var spool = Path.Combine(cachePath, $"{BundleZipName}.temp");
        using (var source = inner.Open()) yield return CopyInChunks(source, spool);
        using var archive = new ZipArchive(File.Open(spool, new FileStreamOptions { Options = FileOptions.DeleteOnClose }));
        foreach (var entry in Wanted(archive, names))
        {
            if (Extract(entry)) yield return Wait.EndOfFrame;
            count++;
            progressCallback?.Invoke(Stage.ExternalRes, Fraction(count, packCount));
        }

        progressCallback?.Invoke(Stage.ExternalRes, 1);
    }

    private IEnumerator _InternelMoveLZMATarResOutOfPack(Action<Stage, float>? progressCallback, List<string> disappearFiles)
    {
        if (disappearFiles.Count == 0) yield return ExternalZipFat();

        var packCount = Packs.Length;
        var count = disappearFiles.Count == 0 ? 0 : packCount - disappearFiles.Count;
        yield return DecodeParts(progressCallback);
        yield return null;

        foreach (var path in Enumerable.Range(0, MAX_LZMA_COUNT).Select(DecodedPath).TakeWhile(File.Exists))
        {
            using (var archive = new ZipArchive(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
            {
                foreach (var entry in Wanted(archive, disappearFiles))
                {
                    if (!Extract(entry)) continue;

                    count++;
                    yield return Wait.EndOfFrame;
                    progressCallback?.Invoke(Stage.ExternalRes, Fraction(count, packCount));
                }
            }

            yield return Wait.EndOfFrame;
            File.Delete(path);
        }

        progressCallback?.Invoke(Stage.ExternalRes, 1);
    }

    private IEnumerator DecodeParts(Action<Stage, float>? progressCallback)
    {
        using var package = ZipFile.OpenRead(_dataPath);
        for (var i = 0; i < MAX_LZMA_COUNT && FindEntry(package, InPackage($"{i}{BundleLZMASubfix}")) is { } part; i++)
        {
            if (!Updater.IsFile(part)) continue;

            Decode(part, DecodedPath(i), progressCallback);
            yield return Wait.EndOfFrame;
        }

        progressCallback?.Invoke(Stage.ExternalRes, 1);
    }

    private string DecodedPath(int part) => Path.Combine(cachePath, $"{part}.zip");

    /// <summary>Writes an entry straight into the cache folder, and answers false for a folder.</summary>
    private bool Extract(ZipArchiveEntry entry)
    {
        if (FileNameOf(entry.FullName) == "") return false;

        using var source = entry.Open();
        CopyAtOnce(source,
            OutPathOf(entry.FullName) ?? throw new InvalidDataException($"'{entry.FullName}' leads out of the cache."));
        return true;
    }
}
