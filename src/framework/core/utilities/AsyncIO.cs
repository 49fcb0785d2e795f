namespace Zorvan;

/// <summary>
/// A text file that a thread of its own writes, so that scripts can log a great deal without holding up a frame.
/// </summary>
[Script(AllPublic = true)]
public sealed class AsyncIO
{
    private static readonly List<AsyncIO> open = [];

    private readonly AutoResetEvent signal = new(false);
    private readonly Queue<string?> buffer = [];
    private readonly StreamWriter writer;

    /// <summary>Held while writing. The queue has its own lock, so that <see cref="Write"/> never waits for the disk.</summary>
    private readonly Lock writing = new();

    private volatile bool closed;

    /// <summary>Creates the file, or empties it.</summary>
    public AsyncIO(string szPath)
    {
        writer = new StreamWriter(new FileStream(szPath, FileMode.Create, FileAccess.ReadWrite, FileShare.None));
        open.Add(this);
        new Thread(Work) { IsBackground = true, Name = nameof(AsyncIO) }.Start();
    }

    /// <summary>After <see cref="Close"/> the text is dropped.</summary>
    public void Write(string? text)
    {
        if (closed) return;

        lock (buffer) buffer.Enqueue(text);
        signal.Set();
    }

    public bool IsClosed() => closed;

    /// <summary>Returns when all that was written is in the file.</summary>
    public void Close()
    {
        if (closed) return;

        closed = true;
        open.Remove(this);
        signal.Set();
        lock (writing)
        {
            using (writer) Drain();
        }
    }

    /// <summary>For when the scripts are gone: what they left open would stay locked, or lose its last lines.</summary>
    internal static void CloseAll()
    {
        foreach (var file in open.ToArray()) Log.Guard(file.Close);
    }

    private void Work()
    {
        try
        {
            while (!closed && signal.WaitOne()) Drain();
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException or ArgumentException)
        {
            // What is still queued is tried again by Close, which raises the error to the script.
        }
    }

    private void Drain()
    {
        lock (writing)
        {
            while (TryTake(out var text)) writer.Write(text);
            writer.Flush();
        }
    }

    private bool TryTake(out string? text)
    {
        lock (buffer) return buffer.TryDequeue(out text);
    }
}
