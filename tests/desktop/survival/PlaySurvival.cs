using System.Numerics;
using static Zorvan.Testing.SampleGame;

namespace Zorvan.Desktop.Tests;

/// <summary>
/// Restarts the sample and fights in it again and again in one process, under random touches. No error may be logged, and
/// what lives must stay level: objects, assets that hold GPU resources, Lua references and memory.
/// </summary>
public sealed class PlaySurvival : IDisposable
{
    private readonly SampleGame game = new();
    private readonly Random random = new(4);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Restarts_and_fights_under_random_touches_leave_nothing_behind()
    {
        var (restarts, fights) = (Survival.Cases(10, 200), Survival.Cases(10, 200));
        var touchSeconds = Survival.Cases(180, 3600) / fights;

        // The first quarter of the rounds, lost and won, loads what then stays for good: shaders, the models that the fight
        // and the result show, and effects in their pools. Each count is taken just after a restart, which there are at least
        // as many of as fights.
        var warmUp = Math.Max(2, restarts / 4);
        var before = Census();
        for (var round = 0; round < restarts; round++)
        {
            if (round < fights) Fight(touchSeconds, isWon: round % 2 == 1);
            Restart();
            if (round == warmUp - 1) before = Census();
        }

        var after = Census();

        // Pools and caches take up to a model more now and then, and give it back; a leak grows with every round.
        Assert.True(after.Objects <= before.Objects + 60 && after.Gpu <= before.Gpu + 15 && after.LuaObjects <= before.LuaObjects + 20
            && after.LuaReferences <= before.LuaReferences + 20 && after.Megabytes <= before.Megabytes * 1.2 + 20,
            $"Before: {before}. After: {after}, with {Clock.Time / 60:0} minutes of play.");
    }

    private void Restart()
    {
        Scenes.Load(GameApp.FirstScene);
        game.RunUntil(() => GameApp.State != StartUpState.Running);
        game.RunUntil(() => GameApp.State == StartUpState.Running);
        game.Step(30);
    }

    /// <summary>A fight with random touches for some seconds, or until one side falls; then back to the lobby.</summary>
    private void Fight(float seconds, bool isWon)
    {
        game.EnterFight(rivalFights: true);
        var input = game.Input;
        for (var time = 0f; time < seconds && game.Get<bool>("player.health > 0 and rival.health > 0"); time += 0.5f)
        {
            var at = new Vector2(random.Next(1334), random.Next(750));
            switch (random.Next(4))
            {
                case 0: input.Tap(AttackHalf + (at - AttackHalf) / 8); break;
                case 1: input.Drag(at, at + new Vector2(random.Next(-200, 200), random.Next(-200, 200)), 1 + random.Next(20)); break;
                case 2: input.Drag(BlockHalf, BlockHalf, 10); break;
                default: input.Tap(at); break;
            }

            game.RunFor(0.5f);
        }

        game.Lua($"if rival.health > 0 and player.health > 0 then {(isWon ? "rival" : "player")}.health = 0 end");
        game.RunFor(5);
        game.Lua("""require("ui").hide("result") require("fight.arena").leave()""");
        game.RunUntil(() => Scenes.Active.Name == "lobby");
        game.Step(30);
    }

    private static (int Objects, int Gpu, int LuaReferences, int LuaObjects, double Megabytes) Census()
    {
        var state = InitializerComponent.MainState!;
        state.CollectGarbage();
        var megabytes = GC.GetTotalMemory(forceFullCollection: true) / 1e6;
        var gpu = AssetLibrary.LiveCount<Texture>() + AssetLibrary.LiveCount<Mesh>() + AssetLibrary.LiveCount<Shader>();
        return (World.FindAll<Transform>(includeInactive: true).Length, gpu, state.ReferenceCount, state.ObjectCount, megabytes);
    }
}
