/*
 * Declares the pack command, which has the packer write a game's folder into a served tree and
 * then logs the version that came of it.
 */
using System.CommandLine;
using Zorvan.Publishing;

namespace Zorvan.Desktop;

/// <summary>Packs a game without playing it.</summary>
internal sealed class PackCommand : Command
{
    private readonly Argument<string> game = new("GAME") { Description = "The game's folder" };
    private readonly Argument<string> tree = new("OUT") { Description = "The folder to write" };
    private readonly Option<string?> resourceRoot =
        Values.Url("--res-root", "Also write the version reply as a static file, for --version-url");

    public PackCommand() : base("pack", "Writes or renews the static tree that a resource server serves.")
    {
        Add(game);
        Add(tree);
        Add(resourceRoot);
        SetAction(Pack);
    }

    private void Pack(ParseResult call)
    {
        // Held until the method ends, so it outlasts both the packing and the closing message,
        // also when packing throws.
        using var log = new ConsoleLog();
        var packed = new ServedTree(call.GetRequiredValue(tree));
        GameApp.Prepare();
        // Without --res-root the last argument is null.
        var revision = Packer.Pack(call.GetRequiredValue(game), packed, call.GetValue(resourceRoot));
        Log.Info($"Version {revision} is in {packed.Folder}");
    }
}
