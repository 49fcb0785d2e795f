/*
 * Plays the sample's fight inside the test process, where input can be timed by frame and the
 * scripts' state read directly. Each test first calls EnterFight, which sets the Lua globals
 * player and rival, then sends input or runs Lua, lets time pass and compares names, positions and
 * health. Only the test of shadows and quality draws real pictures, by switching the graphics
 * device.
 */
using System.Numerics;
using static Zorvan.Testing.SampleGame;

namespace Zorvan.Desktop.Tests;

/// <summary>The rules and the look of the sample's fight, against a rival that stands still.</summary>
public sealed class FightTests : IDisposable
{
    private static readonly Vector2 Pad = new(120, 139);

    private readonly SampleGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_gesture_and_its_key_make_their_move()
    {
        game.EnterFight(rivalFights: false);
        // Wraps the player's play function to record each move except idle, then calls the old
        // one. The table it writes to is created by Outcome, which therefore has to run before any
        // move.
        game.Lua("""
            local play = player.play
            function player:play(name, ...)
                if name ~= "idle" then table.insert(played, name) end
                play(self, name, ...)
            end
            """);
        // Each row pairs a touch gesture with its key, and both must give the same moves and
        // damage. A drag that ends where it began is a finger held still.
        var input = game.Input;
        (Action Touch, Action Keys, string Moves, int Damage)[] controls =
        [
            (() => Thrice(() => input.Tap(AttackHalf)), () => Thrice(() => input.Tap(Key.J)), "attack1 attack2 attack3", 19),
            (() => input.Drag(AttackHalf, AttackHalf, 100), () => Hold(Key.J, 100), "charge cast", 18),
            (() => input.Drag(BlockHalf, BlockHalf, 20), () => Hold(Key.K, 20), "block", 0),
            (() => Swipe(Vector2.UnitX), () => input.Tap(Key.Space), "dash", 0),
            (() => Swipe(Vector2.UnitY), () => input.Tap(Key.L), "grab throw", 14),
            (() => input.Drag(Pad, Pad - new Vector2(60, 0), 20), () => Hold(Key.A, 20), "retreat", 0),
        ];

        foreach (var (touch, keys, moves, damage) in controls)
        {
            Assert.Equal((moves, damage), Outcome(touch));
            Assert.Equal((moves, damage), Outcome(keys));
        }

        (string, int) Outcome(Action gesture)
        {
            // Every gesture starts from the same state: an empty record, the rival 1.3 away and at
            // 100 health.
            game.Lua("""
                played, player.x, rival.x, rival.health = {}, 0, 1.3, 100
                for _, fighter in ipairs { player, rival } do fighter.hero:SetNextMovePos(fighter.x, 0, 0, false, true) end
                """);
            game.Step(2);
            gesture();
            game.RunFor(3);

            // A held key is a press first, which a held touch is not.
            var played = game.Get<string>("table.concat(played, ' ')");
            var damage = 100 - game.Get<int>("rival.health");
            // A held J gives "attack1 charge cast" and 22 damage; without the first blow and its 4
            // points, that is "charge cast" and 18, as for touch.
            return played.StartsWith("attack1 charge") ? (played["attack1 ".Length..], damage - 4) : (played, damage);
        }

        void Swipe(Vector2 way) => input.Drag(AttackHalf, AttackHalf + way * 100, 4);

        void Thrice(Action tap)
        {
            for (var i = 0; i < 3; i++)
            {
                tap();
                // The pause is short enough for the next tap to continue the combo, so three taps
                // give attack1, attack2 and attack3.
                game.Step(12);
            }
        }
    }

    [Fact]
    public void A_walker_pushes_its_rival_to_the_wall_where_a_block_takes_the_edge_off_a_blow()
    {
        game.EnterFight(rivalFights: false);
        Hold(Key.D, 500);

        // The rival stops at x = 7, and the player, still walking, is kept more than a body's
        // width short of it.
        Assert.Equal(7, game.Get<float>("rival.x"), 0.01f);
        Assert.InRange(game.Get<float>("rival.x - player.x"), 1.15f, 1.3f);
        Assert.InRange(Camera.Main!.Transform.Position.X, 5.8f, 7);

        game.Lua("rival.isBlocking = true");
        game.Input.Tap(Key.J);
        game.RunFor(0.3f);
        // The blocked blow costs 1 point, where an open first blow costs 4. Lua subtracts before
        // it joins strings, so no brackets are needed.
        Assert.Equal("block 1", game.Get<string>("rival.state .. ' ' .. rival.fullHealth - rival.health"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void An_attack_fires_its_events_once_each_in_order_and_plays_a_pooled_effect_and_a_sound(int framesPerSecond)
    {
        game.EnterFight(rivalFights: false);
        // The frame time changes only once the fight is entered, so just the swings run at the
        // tested rate. A cue must be neither skipped by long frames nor repeated by short ones.
        game.FrameTime = 1f / framesPerSecond;
        XAudioManager.Stop(1);
        var output = new TestSound();
        // Binds listeners that note each event's name. Only the effect's listener also acts, as
        // the hero must really play the effect for Swing to find it.
        game.Lua("""
            heard = {}
            local function listen(name, handle)
                return { LuaComponentFunc[name], function(self, cue) table.insert(heard, name) handle(self.hero, cue) end }
            end
            local function nothing() end
            LuaComponent.Bind(player.object, player, {
                listen("OnAnimationAttackWarning", nothing), listen("OnAnimationAttack", nothing),
                listen("OnAnimationEvent", nothing),
                listen("OnAnimationEffect", function(hero, cue) hero:HandleAnimationEffect(cue, false, nil) end),
            })
            """);

        var (first, second) = (Swing(), Swing());

        // The same instance both times shows that the effect went back to its pool and was reused.
        Assert.Same(first, second);
        const string Events = "OnAnimationAttackWarning OnAnimationEffect OnAnimationAttack OnAnimationEvent";
        // The record is not cleared between the swings, so the whole sequence appears twice.
        Assert.Equal($"{Events} {Events}", game.Get<string>("table.concat(heard, ' ')"));

        XEffectComponent Swing()
        {
            game.Lua("player:attack()");
            game.RunFor(0.14f);
            var effect = game.Get<SceneObject>("player.object").FindBelow<XEffectComponent>()!;
            Assert.Contains(output.Listen(0.1f), level => level.X > 0.05f);
            // The effect has to finish before the next swing, or the pool could not hand out the
            // same one.
            game.RunFor(2);
            return effect;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Fighters_cast_shadows_a_charge_darkens_the_court_and_the_quality_decides_on_the_mirror(int quality)
    {
        // Making the screen replaces the global device, so the real one is kept for Look and the
        // headless one put back.
        var screen = new TestScreen(Screen.Width, Screen.Height);
        var device = Graphics.Device;
        Graphics.Device = game.HeadlessGraphics;
        // The quality is chosen before the fight is entered, so that the scene is built with it.
        game.Lua($"require('quality').choose({quality})");
        game.EnterFight(rivalFights: false);
        game.RunFor(2);

        var (shadow, sky) = (new Vector3(-2.45f, 0, -0.38f), new Vector3(0, 2, 0));
        var (shaded, bright) = (Look(shadow), Look(sky));
        // Takes the player's shadow away, so the same spot on the floor can be compared with and
        // without it.
        game.Lua("BasicTool.SetPalaneShadow(player.object, Vector3(0, 0, 0), 0, 0)");
        Assert.True(shaded < Look(shadow) * 0.8f, "The player casts a shadow.");
        Assert.Equal(quality == 3, Camera.Main!.Find<RenderLevelManagerPreCullTrigger>() is not null);

        Hold(Key.J, 60);
        Assert.True(Look(sky) < bright / 2, "The sky is dark.");
        game.RunFor(2);
        Assert.Equal(bright, Look(sky), 0.1f);

        // Only the frames that are looked at are drawn, which keeps the test quick.
        float Look(Vector3 point)
        {
            Graphics.Device = device;
            game.Step(2);
            var brightness = TestScreen.Brightness(screen.At(Camera.Main!, point));
            Graphics.Device = game.HeadlessGraphics;
            return brightness;
        }
    }

    [Fact]
    public void The_loser_dissolves_and_the_result_leads_to_another_fight_or_to_the_lobby()
    {
        game.EnterFight(rivalFights: true);
        game.Lua("player.health = 1");
        // Fetched now, while the global player still means the fighter that is about to lose.
        var body = game.Get<SceneObject>("player.object").FindBelow<SkinnedMeshRenderer>()!;

        game.RunUntil(() => body.Material!.GetFloat("_Amount") > 0.5f);
        AnswerResult("The fight is lost", new Vector2(837, 309));
        game.RunUntil(() => game.Log.Lines.Count(line => line == "The fight begins") == 2);

        // The globals still point at the first fight, so the battle is looked up anew. Lua counts
        // from 1, which makes the rival number 2.
        game.Lua("LuaComponent.GetLuaComponent(World.Object('Battle')).fighters[2].health = 0");
        AnswerResult("The fight is won", new Vector2(837, 237));
        Assert.Null(World.Object("Battle"));
        game.EnterFight(rivalFights: false);

        void AnswerResult(string line, Vector2 button)
        {
            // The log keeps old lines, so this wait works only for a result that has not occurred
            // before in the test.
            game.RunUntil(() => game.Log.Lines.Contains(line));
            game.RunFor(1);
            game.Input.Tap(button);
            game.RunFor(0.5f);
        }
    }

    /// <summary>
    /// No frame is run after the release, so the caller must step the game for it to take effect.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        game.Input.Press(key);
        game.Step(frames);
        game.Input.Release(key);
    }
}
