/*
 * Plays the sample's stage, once in the executable through lined-up touches and otherwise inside
 * the test process. The in-process tests enter through Click and AwaitPlayer, which set the Lua
 * globals fighters and player that later checks read. Their points count from the bottom left,
 * while SampleRun counts from the top left.
 */
using System.Numerics;

namespace Zorvan.Desktop.Tests;

public sealed class StageTests
{
    private static readonly Vector2 StageEntry = new(270, 248), Banner = new(775, 575), Back = new(100, 696);
    private static readonly Vector2 Again = new(837, 309), Leave = new(667, 705);

    [Fact]
    public void Walking_on_and_attacking_plays_the_stage_to_its_end()
    {
        using var sample = new SampleRun();
        // The same two places as StageEntry and Banner, with y taken from 750: 750 - 502 = 248.
        // The second finger then stays on the pad, right of its centre, to walk on throughout.
        sample.Tap(270, 502, thenWait: 50).Tap(775, 175, thenWait: 60).Hold(180, 611);
        for (var combo = 0; combo < 110; combo++) sample.Tap(1200, 350, 10).Tap(1200, 350, 10).Tap(1200, 350, thenWait: 44);

        var log = sample.Play(options: "--headless");

        string[] course = ["Wave 1 is beaten", "Broke the barrel", "Wave 2 is beaten", "The stage is won"];
        // Each log line becomes the milestone it starts with or null, and the nulls are dropped,
        // so the milestones must come once each and in order.
        Assert.Equal(course, log.Select(line => course.FirstOrDefault(line.StartsWith)).OfType<string>());
    }

    [Fact]
    public void Locks_and_the_barrel_bar_the_way_and_the_platform_carries()
    {
        using var game = new SampleGame();
        EnterStage(game);
        var (camera, sky) = (Camera.Main!.Transform, World.Object("horizon/sky")!.Transform);
        var skyOffset = sky.Position.X - camera.Position.X;
        // The key is never released, so from here on only an obstacle stops the player.
        game.Input.Press(Key.D);

        WalkPastIdleMonsters();
        Assert.InRange(game.Get<float>("player.x"), 9, 11.5f);
        // The camera is locked although the player has gone further.
        Assert.Equal(7, camera.Position.X, 0.01f);
        Assert.Equal(skyOffset, sky.Position.X - camera.Position.X, 0.1f);

        // Ends the wave by emptying every health but the player's, which is set low to make the
        // later healing visible.
        game.Lua("for _, fighter in ipairs(fighters) do fighter.health = fighter == player and 10 or 0 end");
        game.RunFor(5);
        Assert.InRange(game.Get<float>("player.x"), 12.5f, 13.5f);
        Assert.True(camera.Position.X > 13, "The camera follows again.");

        for (var blow = 0; blow < 2; blow++)
        {
            // Still 10 before each blow, so it is the second that breaks the barrel and brings 40
            // health.
            Assert.Equal(10, game.Get<int>("player.health"));
            game.Input.Tap(Key.J);
            game.RunFor(1);
        }
        Assert.Equal(50, game.Get<int>("player.health"));

        WalkPastIdleMonsters();
        Assert.Equal(0.4f, game.Get<float>("player.hero.Trans.Position.y"), 0.01f);

        void WalkPastIdleMonsters()
        {
            for (var frame = 0; frame < 420; frame++)
            {
                // Repeated each frame, because monsters that join during the walk must be made
                // idle too. Index 1 is the player.
                game.Lua("for i = 2, #fighters do fighters[i]:release() end");
                game.Step();
            }
        }
    }

    [Fact]
    public void A_lost_stage_starts_afresh_and_every_way_out_leads_to_the_lobby()
    {
        using var game = new SampleGame();
        Click(game, StageEntry, Back);
        EnterStage(game);
        game.Lua("player.x, player.health = 6, 1");

        game.RunUntil(() => game.Log.Lines.Any(line => line.StartsWith("The stage is lost")));
        game.RunFor(1);
        Click(game, Again);
        AwaitPlayer(game);
        // AwaitPlayer has fetched the fighters again, so this looks at the new stage and not the
        // lost one.
        Assert.True(game.Get<bool>("#fighters == 1 and player.x == 0 and player.health == player.fullHealth"));
        Assert.Single(World.FindAll<FlexibleHurtBox>());

        Click(game, Leave);
        EnterStage(game);
        Click(game, Leave);
        game.EnterFight(rivalFights: false);
        // The stage must not leave its own mode behind for the fight.
        Assert.True(BasicTool.GetIsPVP());
    }

    [Fact]
    public void A_narrower_screen_sees_as_far_to_the_sides_of_the_map_and_crops_the_curtain_instead_of_squashing_it()
    {
        using var game = new SampleGame();
        Screen.Resize(1024, 768);
        game.Step();
        // The interface scales with the width, so the point shrinks by 1024 / 1334.
        Click(game, StageEntry * 1024 / 1334);
        game.RunUntil(() => World.Object("home") is not null);
        game.RunFor(1);

        var camera = Camera.Main!;
        // Half the vertical angle in radians is degrees × π / 360; its tangent times the aspect
        // gives the sideways reach. Matching 34° at 1334 × 750, about 0.544, takes roughly 44.4°
        // at 4:3.
        var sideways = MathF.Tan(camera.FieldOfView * MathF.PI / 360) * camera.Aspect;
        Assert.Equal(MathF.Tan(17 * MathF.PI / 180) * 1334 / 750, sideways, 0.001f);
        var curtain = World.FindAll<TextureImage>(includeInactive: true).Single(image => image.SceneObject.Name == "Curtain");
        Assert.Equal((0.5f, 0.5f), (curtain.Uv.Center.X, curtain.Uv.Center.Y));
        // Three quarters of the width at full height, centred, means that the sides are cut
        // evenly.
        Assert.Equal((0.75f, 1), (MathF.Round(curtain.Uv.Width, 2), curtain.Uv.Height));
    }

    private static void EnterStage(SampleGame game)
    {
        Click(game, StageEntry, Banner);
        AwaitPlayer(game);
    }

    /// <summary>
    /// The battle object appears before its fighters are ready, so this waits for each in turn.
    /// Call it after every start of a stage, as the globals otherwise keep the old fighters.
    /// </summary>
    private static void AwaitPlayer(SampleGame game)
    {
        game.RunUntil(() => World.Object("Battle") is not null);
        game.Lua("fighters = LuaComponent.GetLuaComponent(World.Object('Battle')).fighters");
        game.RunUntil(() => game.Get<bool>("fighters[1] and fighters[1].brain ~= nil"));
        game.Lua("player = fighters[1]");
        game.RunFor(1);
    }

    private static void Click(SampleGame game, params Vector2[] points)
    {
        foreach (var point in points)
        {
            game.Input.Tap(point);
            game.RunFor(1);
        }
    }
}
