namespace Zorvan.Engine;

/// <summary>
/// The connections that every request shares. Certificates get the system's standard check; nothing has a time
/// limit.
/// </summary>
[ProcessWide]
internal static class Http
{
    // Large enough that a fast transfer is not held back by the number of reads and writes it takes.
    private const int ChunkSize = 1024 * 1024;

    private static readonly Lazy<HttpClient> Client = new(() =>
        new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>Answers as soon as the headers are in, whatever the status.</summary>
    public static Task<HttpResponseMessage> Get(string url, CancellationToken token) =>
        Client.Value.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token);

    public static void RequireSuccess(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"{(int)response.StatusCode} {response.ReasonPhrase}");
    }

    /// <summary>
    /// Streams the body and, if its length is known, tells the main thread each new whole percent. A cut body
    /// throws. <paramref name="seen"/> sees each piece, in order, before it is written.
    /// </summary>
    public static async Task CopyBody(
        HttpResponseMessage response, Stream target, Action<int> report, CancellationToken token,
        Action<ReadOnlySpan<byte>>? seen = null)
    {
        await using var body = await response.Content.ReadAsStreamAsync(token);
        var length = response.Content.Headers.ContentLength ?? 0;
        var chunk = new byte[length is > 0 and < ChunkSize ? length : ChunkSize];
        var (received, reported) = (0L, 0);
        while (await body.ReadAsync(chunk, token) is var count and > 0)
        {
            seen?.Invoke(chunk.AsSpan(0, count));
            target.Write(chunk, 0, count);
            received += count;

            var percent = length > 0 ? (int)(received * 100 / length) : 0;
            if (percent > reported) Background.Post(() => report(percent));
            reported = percent;
        }
    }
}
