namespace Zorvan.Engine;

/// <summary>
/// Reads an http, https or local-file URL into memory. An HTTP error status, a stall and a body above the ceiling count as
/// errors.
/// </summary>
public sealed class UrlRequest : Operation
{
    private const string FileScheme = "file://";

    private readonly CancellationTokenSource cancelling = new();
    private readonly long ceiling;

    /// <param name="ceiling">The most bytes of a body over the network; by default <see cref="TransferLimits.IndexBytes"/>.</param>
    public UrlRequest(string url, long? ceiling = null)
    {
        Url = url ?? "";
        this.ceiling = ceiling ?? TransferLimits.IndexBytes;
        if (Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase)) Background.Run(ReadFile, Finish);
        else Background.RunOnNetwork(Fetch, Finish);
    }

    public string Url { get; }

    /// <summary>Null unless the request has failed.</summary>
    public string? Error { get; private set; }

    /// <summary>Empty until the request has succeeded.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(TextAsset.WithoutMark(Bytes).Span);

    /// <summary>The headers of the response, by name in any letter case.</summary>
    public Dictionary<string, string> Headers { get; private set; } = [];

    /// <summary>Has a request over the network end soon, as a failure, and close its connection; a file is read to its end.</summary>
    public void Cancel() => cancelling.Cancel();

    /// <summary>The path stands in the URL as it is, unescaped, after any number of slashes.</summary>
    private byte[] ReadFile()
    {
        var path = Url[FileScheme.Length..].TrimStart('/');
        return File.ReadAllBytes(Path.IsPathFullyQualified(path) ? path : "/" + path);
    }

    private async Task<byte[]> Fetch(CancellationToken gameStops)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(gameStops, cancelling.Token);
        var token = either.Token;
        using var response = await Http.Get(Url, token);
        Headers = response.Headers.Concat(response.Content.Headers)
            .ToDictionary(header => header.Key, header => string.Join(", ", header.Value), StringComparer.OrdinalIgnoreCase);
        Http.RequireSuccess(response);

        var body = new MemoryStream();
        await Http.CopyBody(response, body, percent => Progress = MathF.Max(Progress, percent / 100f), ceiling, token);
        return body.ToArray();
    }

    private void Finish(byte[]? bytes, Exception? failure)
    {
        (Bytes, Error) = (bytes ?? [], failure?.GetBaseException().Message);
        Complete();
    }
}
