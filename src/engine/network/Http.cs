using System.Buffers;

namespace Zorvan.Engine;

/// <summary>
/// The connections that every request shares. Certificates get the system's standard check. A request fails when it stalls
/// or its body outgrows its ceiling (<see cref="TransferLimits"/>); it has no other time limit.
/// </summary>
[ProcessWide]
internal static class Http
{
    // Large enough that a fast transfer is not held back by the number of reads and writes it takes.
    private const int ChunkSize = 1024 * 1024;

    private static readonly Lazy<HttpClient> Client = new(() =>
        new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>Answers as soon as the headers are in, whatever the status.</summary>
    /// <exception cref="TimeoutException">The headers did not come within the stall limit.</exception>
    public static async Task<HttpResponseMessage> Get(string url, CancellationToken token)
    {
        using var watch = new StallWatch(token);
        try
        {
            return await Client.Value.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, watch.Token);
        }
        catch (OperationCanceledException) when (watch.HasStalled)
        {
            throw watch.Failure();
        }
    }

    public static void RequireSuccess(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"{(int)response.StatusCode} {response.ReasonPhrase}");
    }

    /// <summary>
    /// Streams the body and, if its length is known, tells the main thread each new whole percent. A cut body
    /// throws. <paramref name="seen"/> sees each piece, in order, before it is written.
    /// </summary>
    /// <exception cref="TimeoutException">The body stalled.</exception>
    /// <exception cref="InvalidDataException">The body is, or claims to be, larger than <paramref name="ceiling"/> bytes.</exception>
    public static async Task CopyBody(
        HttpResponseMessage response, Stream target, Action<int> report, long ceiling, CancellationToken token,
        Action<ReadOnlySpan<byte>>? seen = null)
    {
        var length = response.Content.Headers.ContentLength ?? 0;
        if (length > ceiling) throw TooLarge(ceiling);

        using var watch = new StallWatch(token);

        // Pooled, since a body of unknown length would otherwise cost each small request a fresh megabyte.
        var chunk = ArrayPool<byte>.Shared.Rent((int)(length is > 0 and < ChunkSize ? length : ChunkSize));
        try
        {
            await using var body = await response.Content.ReadAsStreamAsync(watch.Token);
            var (received, reported) = (0L, 0);
            while (await body.ReadAsync(chunk, watch.Token) is var count and > 0)
            {
                received += count;
                if (received > ceiling) throw TooLarge(ceiling);

                watch.Received(count);
                seen?.Invoke(chunk.AsSpan(0, count));
                target.Write(chunk, 0, count);

                var percent = length > 0 ? (int)(received * 100 / length) : 0;
                if (percent > reported) Background.Post(() => report(percent));
                reported = percent;
            }
        }
        catch (OperationCanceledException) when (watch.HasStalled)
        {
            throw watch.Failure();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static InvalidDataException TooLarge(long ceiling) => new($"the body is larger than {ceiling} bytes");
}
