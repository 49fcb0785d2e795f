using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;

namespace Zorvan.Publishing;

/// <summary>Serves a packed tree, and the version service for it, on loopback only.</summary>
public sealed class ResourceServer : IDisposable
{
    private readonly WebApplication app;

    /// <param name="port">0 takes any free one.</param>
    /// <exception cref="ContentException">The folder holds no packed game.</exception>
    /// <exception cref="IOException">The port is taken.</exception>
    public ResourceServer(ServedTree tree, int port = 0)
    {
        if (Revision.Read(tree.Folder) is null) throw new ContentException(tree.Folder, "", "not a packed game");

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        builder.Services.AddSingleton<IHostLifetime, NoSignals>();
        app = builder.Build();

        // The revision is read for each request, so that packing again needs no restart.
        app.Map($"/{ServedTree.VersionPath}", service => service.Run(context => Revision.Read(tree.Folder) is { } revision
            ? Results.Bytes(revision.Reply(Root), "application/json").ExecuteAsync(context)
            : Results.NotFound().ExecuteAsync(context)));
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(tree.Folder),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        app.Start();
    }

    /// <summary>The address of the tree, ending in "/".</summary>
    public string Root => $"{app.Urls.Single()}/";

    public string VersionUrl => Root + ServedTree.VersionPath;

    public void Dispose() => ((IDisposable)app).Dispose();

    /// <summary>Leaves Ctrl+C to the program that the server runs in.</summary>
    private sealed class NoSignals : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellation) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellation) => Task.CompletedTask;
    }
}
