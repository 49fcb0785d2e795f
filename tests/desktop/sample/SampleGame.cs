using System.Numerics;
using Zorvan.Publishing;

namespace Zorvan.Testing;

/// <summary>
/// The sample inside this process, at its lobby, for tests and benchmarks that look into it. Once a fight has been entered,
/// the scripts have the globals <c>player</c> and <c>rival</c>.
/// </summary>
public sealed class SampleGame : TestEngine
{
    /// <summary>Points of the screen, from its bottom left.</summary>
    public static readonly Vector2 FightEntry = new(250, 424), AttackHalf = new(1000, 350), BlockHalf = new(500, 350);

    private readonly ResourceServer server;

    public SampleGame() : base(typeof(GameApp).Assembly)
    {
        var tree = new ServedTree(Path.Combine(Folder, "served"));
        (Device.InstallFolder, Device.StreamingFolder) = (tree.InstallFolder, tree.StreamingFolder);
        GameApp.Prepare();
        Packer.Pack(Path.Combine(AppContext.BaseDirectory, "../../../../sample"), tree);
        server = new ResourceServer(tree);

        GameApp.Start(new() { VersionUrl = server.VersionUrl });
        RunUntil(() => GameApp.State == StartUpState.Running);
        Step(30);
    }

    public void Lua(string source) => InitializerComponent.MainState!.Run(source, "test");

    public T Get<T>(string expression) => InitializerComponent.MainState!.Run<T>($"return {expression}", "test")!;

    /// <summary>Clicks the lobby's first entry, and runs until the fighters obey.</summary>
    public void EnterFight(bool rivalFights)
    {
        Input.Tap(FightEntry);
        RunUntil(() => Get<bool>("""
            (function()
                local battle = World.Object("Battle")
                if not battle then return false end

                player, rival = table.unpack(LuaComponent.GetLuaComponent(battle).fighters)
                return player.brain ~= nil
            end)()
            """));
        if (!rivalFights) Lua("rival:release()");
    }

    public override void Dispose()
    {
        GameApp.Stop();
        server.Dispose();
        base.Dispose();
    }
}
