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

/// <summary>A real HTTP server on loopback that serves bytes by path and misbehaves on demand.</summary>
public sealed class TestServer : IDisposable
{
    private readonly ConcurrentQueue<string> requests = [];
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
        await using var plain = new NetworkStream(socket, ownsSocket: true);
        Stream stream = certificate is null ? plain : new SslStream(plain);
        if (stream is SslStream secure) await secure.AuthenticateAsServerAsync(certificate!);

        var reader = new StreamReader(stream);
        var path = Uri.UnescapeDataString((await reader.ReadLineAsync())!.Split(' ', '?')[1][1..]);
        while (await reader.ReadLineAsync() is { Length: > 0 }) { }

        requests.Enqueue(path);
        var fault = Files.TryGetValue(path, out var body) ? Faults(path) : Fault.NotFound;
        if (fault == Fault.Silence) await Task.Delay(Timeout.Infinite, disposing.Token);

        var status = fault switch { Fault.NotFound => "404 Not Found", Fault.ServerError => "500 Broken", _ => "200 OK" };
        body = fault is null or Fault.CutBody ? body! : "<html>no</html>"u8.ToArray();
        var type = ContentTypes.TryGetValue(path, out var given) ? $"Content-Type: {given}\r\n" : "";
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{type}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(body.AsMemory(0, fault == Fault.CutBody ? body.Length / 2 : body.Length));
    }
}
