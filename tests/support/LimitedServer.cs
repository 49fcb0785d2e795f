using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvan.Testing;

/// <summary>What a <see cref="LimitedServer"/> does with what comes beyond what it takes at once.</summary>
public enum Beyond
{
    /// <summary>A request gets 503, with the Retry-After of <see cref="LimitedServer.RetryAfter"/> when that is set.</summary>
    Unavailable,

    /// <summary>A request gets 429, with the Retry-After of <see cref="LimitedServer.RetryAfter"/> when that is set.</summary>
    TooMany,

    /// <summary>A connection is reset as soon as it comes, before any answer.</summary>
    Reset,

    /// <summary>
    /// A connection waits, unanswered, until one of the workers is free: each serves one connection at a time, and keeps it open
    /// for <see cref="LimitedServer.KeepAlive"/> after each answer.
    /// </summary>
    Waits,
}

/// <summary>
/// A real HTTP/1.1 server on loopback that serves bytes by path, keeps connections open between requests, and takes only so
/// many requests (or, when it resets, connections) at once, as a modest server or a CDN's limit does. Every byte it sends may go
/// through one slow link that all its connections share, as on a poor network. It is honest: whatever it answers, it answers
/// in full.
/// </summary>
public sealed class LimitedServer : IDisposable
{
    private readonly CancellationTokenSource disposing = new();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Lock gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Beyond beyond;
    private TimeSpan linkFree;
    private int serving, connections;

    /// <param name="atOnce">The requests that it answers at once, or with <see cref="Beyond.Reset"/> its connections.</param>
    public LimitedServer(int atOnce = int.MaxValue, Beyond beyond = Beyond.Unavailable)
    {
        (AtOnce, this.beyond) = (atOnce, beyond);
        listener.Start(backlog: 512);
        var workers = beyond == Beyond.Waits ? atOnce : 1;
        for (var i = 0; i < workers; i++) Task.Run(beyond == Beyond.Waits ? Work : Accept);
    }

    /// <summary>Ends with a slash.</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>By path, without the leading slash and the query.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>
    /// The requests that it answers at once, or with <see cref="Beyond.Reset"/> the connections that it keeps; the workers of
    /// <see cref="Beyond.Waits"/> stay as many as they were at the start.
    /// </summary>
    public int AtOnce { get; set; }

    /// <summary>Which paths the limit applies to; the others are answered whatever it says.</summary>
    public Func<string, bool> IsLimited { get; set; } = _ => true;

    /// <summary>How long it takes to answer a request that it serves, before the first byte goes.</summary>
    public TimeSpan ServiceTime { get; set; }

    /// <summary>The paths that were asked for, in order, those turned away too.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>The seconds that a 503 or a 429 asks the client to wait, or null to send no Retry-After.</summary>
    public int? RetryAfter { get; set; }

    /// <summary>How long a connection waits for its next request before the server closes it.</summary>
    public TimeSpan KeepAlive { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The pace of the one link that every connection shares, in bytes a second; null for loopback's speed.</summary>
    public int? LinkBytesPerSecond { get; set; }

    /// <summary>The most requests that it was answering at once.</summary>
    public int MostAtOnce { get; private set; }

    /// <summary>The requests that got a 503 or a 429, and the connections that were reset.</summary>
    public int TurnedAway => turnedAway;

    private int turnedAway;

    public void Dispose()
    {
        disposing.Cancel();
        listener.Stop();
    }

    /// <summary>Takes every connection, and resets those beyond the limit.</summary>
    private async Task Accept()
    {
        while (!disposing.IsCancellationRequested)
        {
            var socket = await Next();
            if (socket is null) return;

            if (beyond == Beyond.Reset && Interlocked.Increment(ref connections) > AtOnce)
            {
                Interlocked.Decrement(ref connections);
                Interlocked.Increment(ref turnedAway);
                socket.LingerState = new LingerOption(true, 0);
                socket.Close();
                continue;
            }

            _ = Task.Run(async () =>
            {
                await Serve(socket);
                if (beyond == Beyond.Reset) Interlocked.Decrement(ref connections);
            });
        }
    }

    /// <summary>One worker: one connection at a time, the others wait in the queue of the listener.</summary>
    private async Task Work()
    {
        while (!disposing.IsCancellationRequested && await Next() is { } socket) await Serve(socket);
    }

    private async Task<Socket?> Next()
    {
        try
        {
            return await listener.AcceptSocketAsync(disposing.Token);
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            return null;
        }
    }

    /// <summary>Answers the requests of a connection until the client closes it or it has been idle for the keep-alive.</summary>
    private async Task Serve(Socket socket)
    {
        try
        {
            await using var stream = new NetworkStream(socket, ownsSocket: true);
            using var reader = new StreamReader(stream, Encoding.ASCII);
            while (await NextRequest(reader) is { } path)
            {
                Requests.Enqueue(path);
                var isBusy = beyond is (Beyond.Unavailable or Beyond.TooMany) && !Begin(IsLimited(path));
                if (isBusy)
                {
                    Interlocked.Increment(ref turnedAway);
                    var status = beyond == Beyond.TooMany ? "429 Too Many Requests" : "503 Service Unavailable";
                    var pause = RetryAfter is { } seconds ? $"Retry-After: {seconds}\r\n" : "";
                    await Send(stream, Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{pause}Content-Length: 0\r\n\r\n"));
                    continue;
                }

                if (beyond is not (Beyond.Unavailable or Beyond.TooMany)) Begin(isLimited: false);
                try
                {
                    if (ServiceTime > TimeSpan.Zero) await Task.Delay(ServiceTime, disposing.Token);
                    var found = Files.TryGetValue(path, out var body);
                    var head = $"HTTP/1.1 {(found ? "200 OK" : "404 Not Found")}\r\nContent-Length: {body?.Length ?? 0}\r\n\r\n";
                    await Send(stream, [.. Encoding.ASCII.GetBytes(head), .. body ?? []]);
                }
                finally
                {
                    lock (gate) serving--;
                }
            }
        }
        catch (Exception failure)
            when (failure is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client has gone, or the server is going: either way this connection is over.
        }
    }

    /// <summary>Counts a request in, unless it is limited and as many as the server takes are being answered.</summary>
    private bool Begin(bool isLimited)
    {
        lock (gate)
        {
            if (isLimited && serving >= AtOnce) return false;

            MostAtOnce = Math.Max(MostAtOnce, ++serving);
            return true;
        }
    }

    /// <summary>The path of the next request, or null once the connection is closed or idle for the keep-alive.</summary>
    private async Task<string?> NextRequest(StreamReader reader)
    {
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(disposing.Token);
        idle.CancelAfter(KeepAlive);
        try
        {
            if (await reader.ReadLineAsync(idle.Token) is not { Length: > 0 } line) return null;

            while (await reader.ReadLineAsync(disposing.Token) is { Length: > 0 }) { }
            return Uri.UnescapeDataString(line.Split(' ', '?')[1][1..]);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>Writes the bytes, through the shared link if there is one: its pieces go one after another, from any sender.</summary>
    private async Task Send(Stream stream, byte[] bytes)
    {
        if (LinkBytesPerSecond is not { } pace)
        {
            await stream.WriteAsync(bytes, disposing.Token);
            return;
        }

        var piece = Math.Clamp(pace / 50, 1, 1024);
        for (var at = 0; at < bytes.Length; at += piece)
        {
            var count = Math.Min(piece, bytes.Length - at);
            TimeSpan due;
            lock (gate)
            {
                due = linkFree = TimeSpan.FromTicks(Math.Max(linkFree.Ticks, clock.Elapsed.Ticks))
                    + TimeSpan.FromSeconds((double)count / pace);
            }

            if (due > clock.Elapsed) await Task.Delay(due - clock.Elapsed, disposing.Token);
            await stream.WriteAsync(bytes.AsMemory(at, count), disposing.Token);
        }
    }
}
