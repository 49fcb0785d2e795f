using System.Buffers;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Zorvan.Engine;

/// <summary>
/// The connections that every request shares. Certificates get the system's standard check. A request fails when its link
/// stalls or its body outgrows its ceiling (<see cref="TransferLimits"/>); it has no other time limit, unless it gives way.
/// </summary>
[ProcessWide]
internal static class Http
{
    // Large enough that a fast transfer is not held back by the number of reads and writes it takes.
    private const int ChunkSize = 1024 * 1024;

    private static readonly Lazy<HttpClient> Client = new(() =>
        new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>Answers as soon as the headers are in, whatever the status.</summary>
    /// <param name="givesWay">Fails as waiting its turn when the server serves others and not this one.</param>
    /// <exception cref="TimeoutException">The headers did not come within the stall limit.</exception>
    /// <exception cref="RefusedException">
    /// The connection was dropped before any answer came, or the request gave way.
    /// </exception>
    public static async Task<HttpResponseMessage> Get(string url, CancellationToken token, bool givesWay = false)
    {
        using var watch = new StallWatch(url, token);
        using var turn = watch.Link.Ask(givesWay);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(watch.Token, turn.Token);
        try
        {
            var response = await Client.Value.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, either.Token);
            turn.Answered();
            return response;
        }
        catch (OperationCanceledException) when (watch.HasStalled)
        {
            throw watch.Failure();
        }
        catch (OperationCanceledException) when (turn.IsTakenBack && !token.IsCancellationRequested)
        {
            throw turn.Failure();
        }
        catch (Exception failure) when (IsDropped(failure))
        {
            throw new RefusedException(RefusedException.Cause.Dropped, failure.Message, inner: failure);
        }
    }

    /// <exception cref="RefusedException">429 or 503, with the pause that the server asked for, if it did.</exception>
    /// <exception cref="HttpRequestException">Any other status that is not a success.</exception>
    public static void RequireSuccess(HttpResponseMessage response)
    {
        if (response.IsSuccessStatusCode) return;

        var status = $"{(int)response.StatusCode} {response.ReasonPhrase}";
        if (response.StatusCode is not (HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable))
        {
            throw new HttpRequestException(status);
        }

        throw new RefusedException(RefusedException.Cause.Busy, status, RetryAfter(response.Headers.RetryAfter));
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

        using var watch = new StallWatch(response.RequestMessage?.RequestUri?.ToString() ?? "", token);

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
            watch.Link.Freed();
        }
    }

    /// <summary>A delay or a date; a date counts from this machine's clock, and one that has passed asks for no pause.</summary>
    private static TimeSpan? RetryAfter(RetryConditionHeaderValue? asked) => asked switch
    {
        { Delta: { } delta } => delta < TimeSpan.Zero ? TimeSpan.Zero : delta,
        { Date: { } date } => date > DateTimeOffset.UtcNow ? date - DateTimeOffset.UtcNow : TimeSpan.Zero,
        _ => null,
    };

    /// <summary>Refused, reset or closed before the answer: the server had no room, or is not there.</summary>
    private static bool IsDropped(Exception failure) => (failure as HttpRequestException)?.HttpRequestError switch
    {
        HttpRequestError.ConnectionError or HttpRequestError.ResponseEnded => true,
        HttpRequestError.NameResolutionError or HttpRequestError.SecureConnectionError => false,
        _ => failure is HttpRequestException or IOException or SocketException && failure.GetBaseException() is SocketException,
    };

    private static InvalidDataException TooLarge(long ceiling) => new($"the body is larger than {ceiling} bytes");
}
