/*
 * Declares the serve command, which starts a resource server on a packed tree, prints the URL to
 * play with and blocks until it is interrupted.
 */
using System.CommandLine;
using Zorvan.Publishing;

namespace Zorvan.Desktop;

/// <summary>Serves a packed game until it is interrupted.</summary>
internal sealed class ServeCommand : Command
{
    private readonly Argument<string> tree = new("OUT") { Description = "A folder that pack has written" };
    /// <summary>
    /// Leaving it out and giving 0 come to the same, as the server is handed 0 either way.
    /// </summary>
    private readonly Option<int?> port = Values.Whole("--port", 0, ushort.MaxValue, "The port (default: any free one)");

    public ServeCommand() : base("serve", "Serves a packed tree, with the version service, on loopback.")
    {
        Add(tree);
        Add(port);
        SetAction(Serve);
    }

    private void Serve(ParseResult call)
    {
        // Made first and so disposed last: the server is closed while this is still in place.
        using var interruption = new Interruption();
        using var server = new ResourceServer(new ServedTree(call.GetRequiredValue(tree)), call.GetValue(port) ?? 0);
        Console.WriteLine($"Serving until Ctrl+C. Play with --version-url {server.VersionUrl}");
        interruption.Wait();
    }
}
