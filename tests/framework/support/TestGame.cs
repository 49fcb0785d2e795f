using Zorvan.Publishing;

namespace Zorvan.Framework.Tests;

/// <summary>A game folder that is packed, served on loopback and started through the real updater.</summary>
public sealed class TestGame : TestApp
{
    private readonly ServedTree tree;
    private ResourceServer? server;
    private string? versionUrl;

    public TestGame() : base(boot: false)
    {
        tree = new ServedTree(Path.Combine(Folder, "served"));
        (Device.InstallFolder, Device.StreamingFolder) = (tree.InstallFolder, tree.StreamingFolder);
    }

    private string GameFolder => Path.Combine(Folder, "game");

    /// <summary>Writes a file of the game folder, such as "lua/main.lua".</summary>
    public void Author(string path, string text)
    {
        var file = new FileInfo(Path.Combine(GameFolder, path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    /// <summary>Packs the game folder, and serves it at the same address as before.</summary>
    public void Publish()
    {
        Packer.Pack(GameFolder, tree);
        server ??= new ResourceServer(tree, versionUrl is null ? 0 : new Uri(versionUrl).Port);
        versionUrl = server.VersionUrl;
    }

    public void StopServer()
    {
        server?.Dispose();
        server = null;
    }

    /// <summary>Starts the app, publishing first if that was never done, and runs until the start-up has an outcome.</summary>
    public StartUpState Launch(GameSettings? settings = null)
    {
        if (versionUrl is null) Publish();
        GameApp.Start((settings ?? new()) with { VersionUrl = versionUrl! });
        return AwaitStartUp();
    }

    public StartUpState AwaitStartUp()
    {
        RunUntil(() => GameApp.State != StartUpState.Starting);
        return GameApp.State;
    }

    public override void Dispose()
    {
        StopServer();
        base.Dispose();
    }
}
