namespace Zorvan.Engine;

/// <summary>Streams an http or https URL into a file, which it creates or replaces. A failure may leave part of the file.</summary>
public sealed class FileDownload : Operation
{
    private readonly CancellationTokenSource cancelling = new();
    private readonly Action<int>? progressed;
    private int percent;

    /// <param name="progressed">Gets rising whole percents on the main thread, and 100 before a successful end.</param>
    public FileDownload(string url, string path, Action<int>? progressed = null)
    {
        this.progressed = progressed;
        Background.RunOnNetwork(token => Transfer(url, path, token), (_, failure) => Finish(failure));
    }

    /// <summary>Null unless the download has failed.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Has the download end soon, as a failure.</summary>
    public void Cancel() => cancelling.Cancel();

    private async Task<long> Transfer(string url, string path, CancellationToken gameStops)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(gameStops, cancelling.Token);
        using var response = await Http.Get(url, either.Token);
        Http.RequireSuccess(response);

        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        await Http.CopyBody(response, file, Report, either.Token);
        return file.Position;
    }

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
