/*
 * Exercises ProcessPackRes, which copies packs out of an installed archive into the zorv_cache
 * folder. The constructor lists ten streaming packs and points the device at a zip; a test then
 * fills that zip with Package, runs one of the extractor's coroutines and compares the files in
 * the cache with the stages and progress that Report collected. Package has to run before the
 * extraction, as nothing else writes the archive.
 */
using SharpCompress.Compressors.LZMA;
using static Zorvan.Framework.Tests.ResourceApp;
using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan.Framework.Tests;

public sealed class PackageExtractionTests : IDisposable
{
    private static readonly string[] Names = [.. Enumerable.Range(0, 10).Select(i => $"p{i}")];

    private readonly ResourceApp app = new();
    private readonly List<(Stage Stage, float Progress)> reports = [];

    public PackageExtractionTests()
    {
        app.Install([.. Names.Select(name => new XFat.Pack { name = name, location = XFat.Location.Streaming })]);
        // Streaming files now lie under assets/ inside a zip and are addressed by a jar URL, as on
        // Android, so ordinary file calls cannot open them.
        app.Device.InstallFolder = Path.Combine(app.Folder, "game.apk");
        app.Device.StreamingFolder = $"jar:file://{app.Device.InstallFolder}!/assets";
    }

    private static ProcessPackRes Extractor => ProcessPackRes.Instance;

    private static string[] Cached => [.. Directory.GetFiles(ProcessPackRes.OutCachePath).Select(Path.GetFileName).Order()!];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// With 4 of 10 present, more than a third, the files already there keep their "old" content.
    /// With 3 of 10 everything is extracted again, so p0 is overwritten with its own name.
    /// </summary>
    [Theory]
    [InlineData(false, 4, "old")]
    [InlineData(false, 3, "p0")]
    [InlineData(false, 10, "old")]
    [InlineData(true, 4, "old")]
    [InlineData(true, 3, "p0")]
    public void With_more_than_a_third_present_only_the_missing_are_extracted(bool isLzma, int present, string firstHolds)
    {
        // Chunks of 4 split the ten names into archives of 4, 4 and 2 bundles, so the extraction
        // has to go through several parts.
        if (isLzma) Package([.. Names.Chunk(4).Select((names, i) => ($"{i}_boom", Lzma(Bundles(names))))]);
        else Package(("BundleZip", Bundles(Names)));
        foreach (var name in Names[..present]) File.WriteAllText(app.Data($"zorv_cache/{name}"), "old");

        app.Run(isLzma ? Extractor.CheckDataIntegrityLZMA(Report) : Extractor.CheckDataIntegrity(Report));

        // The index "fat" is copied along just when everything is extracted.
        Assert.Equal(present == 3 ? ["fat", .. Names] : Names, Cached);
        Assert.Equal(firstHolds, File.ReadAllText(app.Data("zorv_cache/p0")));
        // With all ten present the run ends at the check. With four present, progress counts those
        // too: the six missing files give 5/10 up to 10/10, then a closing 1.
        Assert.Equal((present == 10 ? Stage.CheckDataIntegrity : Stage.ExternalRes, 1), reports[^1]);
        if (present == 4) Assert.Equal([0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1, 1], reports[^7..].Select(report => report.Progress));
    }

    [Theory]
    [InlineData("p1", Stage.DiskFull)]
    [InlineData("..", Stage.Unknow)]
    public void A_bundle_that_cannot_be_written_ends_the_extraction_and_never_counts_as_present(string second, Stage expected)
    {
        Package(("bundlezip", Bundles("p0", second, "p2")));
        // Each bundle is written under a .new name first, so a full disk there leaves no p1 that
        // could pass for a complete one.
        if (expected == Stage.DiskFull) app.FillDiskAt("zorv_cache/p1.new");

        app.Run(Extractor.MoveZipResOutOfPack(Report));

        app.Log.TakeError("_InternalMoveResOutOfPack  Exception : ");
        Assert.Equal((expected, 0), reports[^1]);
        // What was finished before the failure stays, and p2, which comes after it, is not
        // reached.
        Assert.Equal(["fat", "p0"], Cached);
    }

    [Fact]
    public void Loose_entries_are_copied_in_chunks_and_one_that_is_not_there_gives_no_path()
    {
        // Three megabytes take more than one frame to copy, so the coroutine can be stopped
        // halfway; nothing may then show in the cache.
        Package(("p0", new byte[3_000_000]));
        Extractor.DeleteAllCache();
        var stopped = Coroutines.Run(Extractor.ExternalZipFile(XFat.Instance.GetPack("p0")!, isReplaceForce: false));
        app.Step();
        stopped.Stop();
        Assert.Empty(Cached);

        app.Run(Extractor.MoveResOutOfPackSync(Report));
        Assert.Equal(["fat", "p0"], Cached);

        var paths = new List<string?>();
        foreach (var name in new[] { "p0", "p1", "../p0" })
        {
            app.Run(Extractor.ExternalZipFile(new XFat.Pack { name = name }, paths.Add, true));
        }

        // Just the last part of the target name is used, so "dir/copy" ends up as "copy" directly
        // in the cache folder.
        app.Run(Extractor.ExternalZipFileUseRequest($"file://{app.Data("fat")}", "dir/copy", paths.Add));
        app.Run(Extractor.ExternalZipFileUseRequest("file:///nothing", "nothing", paths.Add));
        Assert.Equal([app.Data("zorv_cache/p0"), null, null, app.Data("zorv_cache/copy"), null], paths);

        XFat.Instance.DeleteLocal();
        Assert.False(Extractor.CheckFatOut() || File.Exists(app.Data("fat")));
    }

    /// <summary>
    /// Each bundle holds its own name as content, and its entry name starts with a parent folder,
    /// so extraction must go by the file name alone.
    /// </summary>
    private static byte[] Bundles(params string[] names) => Zip(names.Select(name => ($"../inner/{name}", Bytes(name))));

    private static byte[] Lzma(byte[] content)
    {
        var part = new MemoryStream();
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(), false, part))
        {
            // The classic LZMA header goes in front of the encoded data: the coder's property
            // bytes, then the unpacked length as eight bytes. The encoder must be disposed before
            // the buffer is read, or its last bytes would be missing.
            part.Write([.. encoder.Properties, .. BitConverter.GetBytes((long)content.Length)]);
            encoder.Write(content, 0, content.Length);
        }

        return part.ToArray();
    }

    private void Package(params (string Name, byte[] Bytes)[] entries) =>
        File.WriteAllBytes(app.Device.InstallFolder,
            Zip([("assets/fat", [1]), .. entries.Select(entry => ($"assets/{entry.Name}", entry.Bytes))]));

    private void Report(Stage stage, float progress) => reports.Add((stage, progress));
}
