namespace Zorvan.Testing;

/// <summary>
/// One scripted answer of a <see cref="TestServer"/>: a status, what the headers claim, and how the body goes out. A body can
/// stop for good after some bytes, trickle one byte at a time, end before the length it claimed, or never end.
/// </summary>
public sealed record Reply
{
    /// <summary>Milliseconds between two bytes of a trickle: far more often than any stall limit, far too slow to finish.</summary>
    private const int TrickleMilliseconds = 5;

    public string Status { get; init; } = "200 OK";

    public byte[] Body { get; init; } = [];

    /// <summary>The Content-Length that the headers claim; null sends none, and the body ends with the connection.</summary>
    public long? Length { get; init; }

    public string? ContentType { get; init; }

    /// <summary>After this many bytes of the body, nothing more comes, and the connection stays open.</summary>
    public int? StallAfter { get; init; }

    /// <summary>After this many bytes of the body, the connection is closed, whatever the length claims.</summary>
    public int? EndAfter { get; init; }

    public bool IsTrickle { get; init; }

    /// <summary>After the body, zeros follow until the client gives up.</summary>
    public bool IsEndless { get; init; }

    /// <summary>Nothing at all is answered, not even the headers.</summary>
    public bool IsSilent { get; init; }

    /// <summary>After half of the body, the rest waits until this task has ended.</summary>
    public Task? HeldUntil { get; init; }

    public static Reply Of(byte[] body) => new() { Body = body, Length = body.Length };

    public static Reply Of(string text) => Of(System.Text.Encoding.UTF8.GetBytes(text));

    public static Reply Silence { get; } = new() { IsSilent = true };

    /// <summary>The headers come, and then the body stops for good half-way.</summary>
    public static Reply Stalling(byte[] body) => Of(body) with { StallAfter = body.Length / 2 };

    public static Reply Trickling(byte[] body) => Of(body) with { IsTrickle = true, IsEndless = true, Length = null };

    public static Reply EndingEarly(byte[] body) => Of(body) with { EndAfter = body.Length / 2 };

    /// <summary>Without a length, or with one that claims less than comes.</summary>
    public static Reply Endless(long? claimed = null) => new() { IsEndless = true, Length = claimed };

    /// <summary>The headers and half of the body come, and the rest once the test lets it go.</summary>
    public static Reply Held(byte[] body, Task release) => Of(body) with { HeldUntil = release };

    public static Reply Failing(int code) => Of("<html>no</html>") with { Status = $"{code} Scripted" };

    internal async Task WriteBody(Stream stream, CancellationToken token)
    {
        if (HeldUntil is not null)
        {
            await stream.WriteAsync(Body.AsMemory(0, Body.Length / 2), token);
            await stream.FlushAsync(token);
            await HeldUntil.WaitAsync(token);
            await stream.WriteAsync(Body.AsMemory(Body.Length / 2), token);
            return;
        }

        var sent = Math.Min(Body.Length, StallAfter ?? EndAfter ?? Body.Length);
        if (IsTrickle)
        {
            for (var at = 0; ; at++)
            {
                await stream.WriteAsync(Body.Length > at ? Body.AsMemory(at, 1) : new byte[1], token);
                await stream.FlushAsync(token);
                await Task.Delay(TrickleMilliseconds, token);
            }
        }

        await stream.WriteAsync(Body.AsMemory(0, sent), token);
        await stream.FlushAsync(token);
        if (StallAfter is not null) await Task.Delay(Timeout.Infinite, token);

        var zeros = new byte[64 * 1024];
        while (IsEndless && EndAfter is null) await stream.WriteAsync(zeros, token);
    }
}
