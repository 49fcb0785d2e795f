using System.Collections;

namespace Zorvan;

/// <summary>
/// One attempt at one entry, as both download paths make it: the transfer, which may bring no more than the entry declares,
/// then the checks of <see cref="InstallPolicy"/>, and the verified file in its staged place (<see cref="Staging"/>). A file that
/// an earlier attempt staged is checked instead of fetched again. Whatever else the attempt wrote goes, also when it is stopped.
/// </summary>
internal sealed class EntryFetch : IDisposable
{
    private readonly string staged, download, content;
    private readonly Downloader downloader;
    private readonly bool givesWay;
    private bool isOver;

    /// <param name="temporary">The ending of the download's file, which overlapping runs keep apart.</param>
    /// <param name="givesWay">
    /// The transfer gives way to others to the same server, for a caller that asks for the entry again when it has.
    /// </param>
    public EntryFetch(XFat.Entry entry, string resourceRoot, string temporary, bool givesWay = false)
    {
        this.givesWay = givesWay;
        (Entry, Url) = (entry, Updater.EntryUrl(resourceRoot, entry));
        staged = Staging.PathOf(entry) ?? throw new ArgumentException($"{entry.name} can have no file.", nameof(entry));
        download = staged + temporary;
        content = entry.compressionType == XFat.CompressionType.Zip ? download + ".temp" : download;
        downloader = new Downloader(null, _ => CleanUp());
    }

    public XFat.Entry Entry { get; }

    public string Url { get; }

    /// <summary>Once the attempt is over: why it failed, or null when the verified file is staged.</summary>
    public EntryRefusal? Refusal { get; private set; }

    /// <summary>Once the attempt is over: what ended its transfer, if anything did.</summary>
    public Exception? TransferFailure => downloader.ExceptionError;

    /// <summary>Whether bytes were asked for, which then count towards the progress, as every attempt does.</summary>
    public bool HasTransferred { get; private set; }

    /// <summary>In 0..1, of the transfer under way.</summary>
    public float Progress => downloader.Downloading ? downloader.Progress / 100f : 0;

    /// <summary>
    /// A fault of the disk is thrown. It yields only nulls, so that its caller may step it along with others.
    /// </summary>
    public IEnumerator Run()
    {
        try
        {
            Staging.ClearWay(staged);
            if (File.Exists(staged))
            {
                var check = new BackgroundWork<EntryRefusal?>(() => InstallPolicy.OfStaged(Entry, staged));
                while (!check.IsDone) yield return null;
                if (check.TakeResult() is null) yield break;

                File.Delete(staged);
            }

            StartTransfer();
            while (downloader.Downloading) yield return null;

            EndTransfer();
            if (Refusal is not null) yield break;

            var isPlain = content == download && Entry is not XFat.Pack;
            if (isPlain) Refusal = InstallPolicy.OfContent(Entry, download, content, downloader.Checksum);
            else
            {
                var received = content == download ? downloader.Checksum : null;
                var check = new BackgroundWork<EntryRefusal?>(() => InstallPolicy.OfContent(Entry, download, content, received));
                while (!check.IsDone) yield return null;
                Refusal = check.TakeResult();
            }

            if (Refusal is null) File.Move(content, staged, overwrite: true);
        }
        finally
        {
            isOver = true;
            if (!downloader.Downloading) CleanUp();
        }
    }

    /// <summary>Cancels a transfer under way; its file goes once it has ended.</summary>
    public void Dispose() => downloader.Dispose();

    private void StartTransfer()
    {
        Staging.MakeWay(staged);
        Staging.MakeWay(download);
        Staging.MakeWay(content);
        HasTransferred = true;
        Staging.Write(download);
        Staging.Write(content);
        downloader.Download(Url, download, InstallPolicy.CeilingOf(Entry), givesWay);
        PublishSetting.LogVerbose($"UpdateResource: {EntryRefusal.OneLine(Entry.name)} start download. size({Entry.size})");
    }

    private void EndTransfer()
    {
        if (downloader.ExceptionError is not { } failure) return;
        if (SafeFile.IsDiskFull(failure)) throw failure;

        Refusal = new(EntryRefusal.Fault.Transfer, failure.GetBaseException().Message);
    }

    /// <summary>A stopped attempt's transfer ends a little later, and only then can its file go.</summary>
    private void CleanUp()
    {
        if (!isOver) return;

        SafeFile.Delete(download);
        SafeFile.Delete(content);
        Staging.Written(download);
        Staging.Written(content);
    }
}
