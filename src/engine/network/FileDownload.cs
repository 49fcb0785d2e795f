namespace Zorvan.Engine;

/// <summary>
/// Streams an http or https URL into a file, which it creates or replaces. A stall or a body above its ceiling fails it; a server
/// that turns it away fails it with a <see cref="RefusedException"/>. A failure may leave part of the file.
/// </summary>
public sealed class FileDownload : Operation
{
    /// <summary>Only Linux can be asked to start writing a file back; elsewhere the final flush does all of it.</summary>
    [ProcessWide] private static bool canWriteBack = OperatingSystem.IsLinux();

    private readonly CancellationTokenSource cancelling = new();
    private readonly Action<int>? progressed;
    private readonly Action<ReadOnlySpan<byte>>? received;
    private int percent;

    /// <param name="progressed">Gets rising whole percents on the main thread, and 100 before a successful end.</param>
    /// <param name="received">
    /// Sees every piece of the body in order, on a background thread, so that a checksum needs no second pass over the file.
    /// </param>
    /// <param name="ceiling">The most bytes of the body; by default <see cref="TransferLimits.EntryBytes"/>.</param>
    /// <param name="givesWay">
    /// Fails as waiting its turn when the server serves others and not this one (<see cref="TransferLimits.TurnSeconds"/>),
    /// for a caller that asks again later rather than wait as long as the server keeps others' connections.
    /// </param>
    public FileDownload(
        string url, string path, Action<int>? progressed = null, Action<ReadOnlySpan<byte>>? received = null,
        long? ceiling = null, bool givesWay = false)
    {
        (this.progressed, this.received) = (progressed, received);
        var most = ceiling ?? TransferLimits.EntryBytes;
        Background.RunOnNetwork(token => Transfer(url, path, most, givesWay, token), (_, failure) => Finish(failure));
    }

    /// <summary>Null unless the download has failed.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Has the download end soon, as a failure.</summary>
    public void Cancel() => cancelling.Cancel();

    private async Task<long> Transfer(string url, string path, long ceiling, bool givesWay, CancellationToken gameStops)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(gameStops, cancelling.Token);
        using var response = await Http.Get(url, either.Token, givesWay);
        Http.RequireSuccess(response);

        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        await Http.CopyBody(response, file, Report, ceiling, either.Token, piece =>
        {
            received?.Invoke(piece);
            StartWriteBack(file);
        });
        return file.Position;
    }

    /// <summary>
    /// Has the system begin to put what is written so far on the disk, without waiting for it. Whoever then makes the file or
    /// the folder durable finds most of the work done, instead of waiting for the whole file at once.
    /// </summary>
    private static void StartWriteBack(FileStream file)
    {
        const uint WriteDirtyPages = 2;
        if (!canWriteBack) return;

        try
        {
            _ = sync_file_range((int)file.SafeFileHandle.DangerousGetHandle(), 0, 0, WriteDirtyPages);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            canWriteBack = false;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    private static extern int sync_file_range(int descriptor, long offset, long count, uint flags);

    private void Report(int reached)
    {
        if (IsDone || reached <= percent) return;

        (percent, Progress) = (reached, reached / 100f);
        if (progressed is not null) Log.Guard(reached, progressed);
    }

    private void Finish(Exception? failure)
    {
        Failure = failure;
        if (failure is null) Report(100);
        Complete();
    }
}
