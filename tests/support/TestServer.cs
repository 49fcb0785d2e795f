using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Zorvan.Testing;

/// <summary>What a <see cref="TestServer"/> does to a request in place of answering it.</summary>
public enum Fault { NotFound, ServerError, CutBody, Garbage, Silence }

/// <summary>
/// A real HTTP server on loopback that serves bytes by path and misbehaves on demand: by a <see cref="Fault"/> for a path, or by
/// answers that a test scripts for a path one request after another.
/// </summary>
public sealed class TestServer : IDisposable
{
    private readonly ConcurrentQueue<string> requests = [];
    private readonly ConcurrentDictionary<string, ConcurrentQueue<Reply>> scripts = [];
    private readonly ConcurrentDictionary<string, Reply> always = [];
    private readonly CancellationTokenSource disposing = new();
    private readonly X509Certificate2? certificate;
    private readonly int port;
    private TcpListener listener;

    /// <param name="untrusted">Speaks https, with a certificate that it signed itself.</param>
    public TestServer(bool untrusted = false)
    {
        certificate = untrusted ? SignOwnCertificate() : null;
        listener = Listen();
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Ends with a slash.</summary>
    public string Url => $"{(certificate is null ? "http" : "https")}://127.0.0.1:{port}/";

    /// <summary>By path, without the leading slash and the query.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>By path. A path that is not here is served without a content type.</summary>
    public ConcurrentDictionary<string, string> ContentTypes { get; } = [];

    /// <summary>Picks the fault for a path, or null for none. It is called on the server's threads.</summary>
    public Func<string, Fault?> Faults { get; set; } = _ => null;

    /// <summary>Has the next requests of the path get these answers, in order; after them it is served as before.</summary>
    public void Script(string path, params Reply[] replies)
    {
        var queue = scripts.GetOrAdd(path, _ => []);
        foreach (var reply in replies) queue.Enqueue(reply);
    }

    /// <summary>Has every request of the path get this answer, until it is scripted otherwise or <see cref="Unscript"/>.</summary>
    public void Always(string path, Reply reply) => always[path] = reply;

    /// <summary>Takes back what was scripted, for every path.</summary>
    public void Unscript()
    {
        scripts.Clear();
        always.Clear();
    }

    /// <summary>The paths that were asked for since the last call.</summary>
    public string[] TakeRequests()
    {
        var taken = requests.ToArray();
        requests.Clear();
        return taken;
    }

    /// <summary>Connections are refused until <see cref="ComeBack"/>.</summary>
    public void GoDown() => listener.Stop();

    public void ComeBack() => listener = Listen();

    public void Dispose()
    {
        disposing.Cancel();
        GoDown();
    }

    private static X509Certificate2 SignOwnCertificate()
    {
        var request = new CertificateRequest("CN=127.0.0.1", ECDsa.Create(ECCurve.NamedCurves.nistP256), HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }

    private TcpListener Listen()
    {
        var opened = new TcpListener(IPAddress.Loopback, port);
        opened.Start();
        Task.Run(async () =>
        {
            while (true) _ = Serve(await opened.AcceptSocketAsync());
        });
        return opened;
    }

    private async Task Serve(Socket socket)
    {
        try
        {
            await using var plain = new NetworkStream(socket, ownsSocket: true);
            Stream stream = certificate is null ? plain : new SslStream(plain);
            if (stream is SslStream secure) await secure.AuthenticateAsServerAsync(certificate!);

            var reader = new StreamReader(stream);
            if (await reader.ReadLineAsync() is not { } line) return;

            var path = Uri.UnescapeDataString(line.Split(' ', '?')[1][1..]);
            while (await reader.ReadLineAsync() is { Length: > 0 }) { }

            requests.Enqueue(path);
            var reply = ReplyTo(path);
            if (reply.IsSilent) await Task.Delay(Timeout.Infinite, disposing.Token);

            var type = (reply.ContentType ?? ContentTypes.GetValueOrDefault(path)) is { } given ? $"Content-Type: {given}\r\n" : "";
            var length = reply.Length is { } claimed ? $"Content-Length: {claimed}\r\n" : "";
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {reply.Status}\r\n{type}{length}Connection: close\r\n\r\n"));
            await reply.WriteBody(stream, disposing.Token);
        }
        catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client has gone, or the server is going: either way this answer is over.
        }
    }

    private Reply ReplyTo(string path)
    {
        if (scripts.TryGetValue(path, out var queue) && queue.TryDequeue(out var scripted)) return scripted;
        if (always.TryGetValue(path, out var standing)) return standing;

        var fault = Files.TryGetValue(path, out var body) ? Faults(path) : Fault.NotFound;
        return fault switch
        {
            null => Reply.Of(body!),
            Fault.NotFound => Reply.Of("<html>no</html>") with { Status = "404 Not Found" },
            Fault.ServerError => Reply.Of("<html>no</html>") with { Status = "500 Broken" },
            Fault.CutBody => Reply.EndingEarly(body!),
            Fault.Garbage => Reply.Of("<html>no</html>"),
            _ => Reply.Silence,
        };
    }
}
