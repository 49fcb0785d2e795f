/*
 * Checks a single effect from the moment it is taken until it goes back: when it ends and what its
 * listener hears, how it obeys pauses and time modes, where it is placed, what it follows and
 * which sounds it carries. Effects come either straight from a template through Take or from
 * scripts through XEffectManager.GenerateAsync. Spark is a child with particles that last half a
 * second, so it serves as the clock in the timing tests. Since instances are reused, some tests go
 * through two uses to show that nothing of the first carries over.
 */
namespace Zorvan.Framework.Tests;

public sealed class EffectInstanceTests : EffectTest
{
    /// <summary>
    /// A positive time ends the use, a negative one runs until interrupted, and 0 lasts as long as
    /// the children do. TRIGGER_NEXT comes at 3 seconds if the effect is still running. With the
    /// same freeze, particles move the end from 4.0 to 4.5, and a lightning chain of 2 seconds ends
    /// an effect that was given 9.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "", 0, "FINISHED 0.5")]
    [InlineData(4, "", 0.5f, "TRIGGER_NEXT 3.0, FINISHED 4.0")]
    [InlineData(4, Spark, 0.5f, "TRIGGER_NEXT 3.0, FINISHED 4.5")]
    [InlineData(-1, Spark, 0, "TRIGGER_NEXT 3.0, STOPED 6.0")]
    [InlineData(0, Spark, 0.5f, "FINISHED 0.5")]
    [InlineData(0, "", 0, "FINISHED 0.0")]
    [InlineData(0, """{ "components": [{ "type": "ParticleEmitter" }, { "type": "Delay", "delayTime": 1 }] }""", 0,
        "FINISHED 2.0")]
    [InlineData(9, """{ "components": [{ "type": "LightningChain", "lifeTime": 2 }] }""", 0, "FINISHED 2.0")]
    public void Every_use_of_an_effect_tells_its_listener_the_same(float time, string children, float freeze, string expected)
    {
        var template = Effect(children: children);
        for (var use = 0; use < 2; use++)
        {
            var (effect, start, heard) = (Take(template, time), Clock.Time, new List<string>());
            effect.eventCallBack = (_, type) => heard.Add($"{type} {Clock.Time - start:0.0}");
            effect.Pause(true, freeze);
            // Under the interrupt type a fresh use starts with, this must not end the effect.
            effect.Interrupt(0);

            app.RunFor(6);
            // Changed on an instance that will be reused: unless the next use resets it, the early
            // Interrupt would end that use at once. Only the effect with negative time is still
            // running here.
            effect.interruptType = XEffectComponent.InterruptType.Destory;
            if (effect.IsRunning) effect.Interrupt(0);

            // One child after both uses means that the same instance came back each time, even
            // after the interrupt type Destory.
            Assert.Equal((expected, 1), (string.Join(", ", heard), Pool.objectContainer!.ChildCount));
        }
    }

    /// <summary>
    /// With the clock stopped, ingorePause lets particles move under PauseAction but not under
    /// PauseAll, while keepRunInPause moves them under Normal too. In the last case the clock runs
    /// as well, and the particles must not be moved by both.
    /// </summary>
    [Theory]
    [InlineData("", 0, TimeParamType.PauseAction, false)]
    [InlineData(""" "ingorePause": true """, 0, TimeParamType.PauseAll, false)]
    [InlineData(""" "ingorePause": true """, 0, TimeParamType.PauseAction, true)]
    [InlineData(""" "keepRunInPause": true """, 0, TimeParamType.Normal, true)]
    [InlineData(""" "keepRunInPause": true """, 1, TimeParamType.Normal, true)]
    public void An_effect_in_real_time_moves_its_particles_once(string settings, float timeScale, TimeParamType mode, bool ends)
    {
        (Clock.TimeScale, TimeParam.curTimeType) = (timeScale, mode);
        var effect = Take(Effect(settings: settings, children: Spark), 0);

        app.RunFor(0.45f);
        // Particles moved twice per frame would have ended after about 0.25 seconds.
        Assert.True(effect.IsRunning);
        app.RunFor(0.1f);
        Assert.Equal(ends, !effect.IsRunning);
    }

    [Fact]
    public void A_pause_holds_particles_and_the_clip()
    {
        var spinner = """{ "components": [{ "type": "ClipPlayer", "clips": [{ "name": "spin" }] }] }""";
        var effect = Take(Effect(children: $"{Spark}, {spinner}"), 0);
        var clip = effect.FindBelow<ClipPlayer>()!.MainState!;

        // A duration of 0 holds without limit: the half-second particles are still there after a
        // second.
        effect.Pause(true, 0);
        app.RunFor(1);
        Assert.Equal((true, 0), (effect.IsRunning, clip.Speed));

        effect.Pause(false, 0);
        app.RunFor(1);
        Assert.Equal((false, 1), (effect.IsRunning, clip.Speed));
    }

    /// <summary>
    /// Hiding is a change of layer. One caused by the owner ends when the owner returns to its
    /// layer, one made by request stays, and canInvisible set to false prevents both.
    /// </summary>
    [Theory]
    [InlineData("", true, false, "Invisible", "Default")]
    [InlineData("", false, true, "Invisible", "Invisible")]
    [InlineData(""" "canInvisible": false """, true, true, "Default", "Default")]
    public void Particles_hide_with_the_owner_or_on_request(
        string settings, bool ownerHides, bool isAsked, string during, string after)
    {
        var effect = Take(Effect(settings: settings, children: Spark));
        var spark = effect.SceneObject.Child("spark")!;

        effect.SetInvisible(isAsked);
        if (ownerHides) owner.Layer = Layers.Named("Invisible");
        app.Step();
        Assert.Equal(during, Layers.NameOf(spark.Layer));

        owner.Layer = Layers.Default;
        app.Step();
        Assert.Equal(after, Layers.NameOf(spark.Layer));
    }

    /// <summary>
    /// The template's position of 7 is ignored: the effect starts at the owner's (1, 2, 0) and,
    /// unless unfollowed, moves along to (5, 6, 0). Only a true child has a parent;
    /// onlyFollowPosition copies the position each frame, with followStayHeight replacing the
    /// height when that is ignored. As a child or unfollowed, its yaw is the owner's 90 plus the
    /// template's 30.
    /// </summary>
    [Theory]
    [InlineData("", "owner", 5, 6, 120)]
    [InlineData(""" "forceUnfollow": true """, null, 1, 2, 120)]
    [InlineData(""" "onlyFollowPosition": true """, null, 5, 6, 60)]
    [InlineData(""" "onlyFollowPosition": true, "ignoreFollowHeight": true, "followStayHeight": 9 """, null, 5, 9, 60)]
    public void An_effect_at_a_parent_follows_as_it_is_set_to(string settings, string? parent, float x, float y, float yaw)
    {
        (owner.Transform.Position, owner.Transform.Euler) = (new Vector3(1, 2, 0), new Vector3(0, 90, 0));
        var effect = Take(Effect(settings: settings, placement: """ "position": [7, 7, 7], "rotation": [0, 30, 0] """)).Transform;

        owner.Transform.Position = new Vector3(5, 6, 0);
        app.Step();

        Assert.Equal(parent, effect.Parent?.Name);
        AssertNear(new Vector3(x, y, 0), effect.Position);
        AssertNear(new Vector3(0, yaw, 0), effect.Euler);
    }

    /// <summary>
    /// The owner's radius of 1.5 against 0.5 makes the template's scale of 2 three times as large,
    /// 6. An owner with the player object's name, in whatever case, keeps 2.
    /// </summary>
    [Theory]
    [InlineData("owner", 6)]
    [InlineData("ultimatebattlecamplayer", 2)]
    public void A_free_effect_takes_its_templates_placement_and_its_owners_girth(string ownerName, float scale)
    {
        new SceneObject("UltimateBattleCamPlayer").Add<SolidCapsule>().Radius = 0.5f;
        (owner.Name, owner.Add<SolidCapsule>().Radius) = (ownerName, 1.5f);
        app["owner"] = owner;
        app["crit"] = Effect(
            settings: """ "isChangeScaleByTargetColliderRadius": true """,
            placement: """ "position": [1, 0, 0], "rotation": [0, 30, 0], "scale": [2, 2, 2] """);
        app["turn"] = Rotations.FromEuler(0, 90, 0);

        // The first request is not critical and the side has no normal effect, so nothing may be
        // answered; Lua's error as callback would fail the test. The second is answered inside the
        // call, or got would still be nil on return.
        var effect = app.Lua<XEffectComponent>("""
            local side, got = DirectionEffectConfig()
            side.critEffect = crit
            XEffectManager.GenerateAsync(owner, Vector3(0, 5, 0), turn, side, 1, error)
            side.isCrit = true
            XEffectManager.GenerateAsync(owner, Vector3(0, 5, 0), turn, side, 1, function(effect) got = effect end)
            return got
            """).Transform;

        Assert.Null(effect.Parent);
        // The template's offset of (1, 0, 0) is added to the requested position without being
        // turned by the 90 degrees, while its yaw of 30 is added to them.
        AssertNear(new Vector3(1, 5, 0), effect.Position);
        AssertNear(new Vector3(0, 120, 0), effect.Euler);
        AssertNear(new Vector3(scale), effect.LocalScale);
    }

    /// <summary>
    /// The requested position (9, 9, 9) is never used. A y of 1 means placed at the model, 0 at the
    /// hero's root; a yaw of 90 and a scale of 3 are taken from the model and its child, 30 and 2
    /// from the template. Linked to the bone, the effect drops the template's rotation and scale.
    /// </summary>
    [Theory]
    [InlineData(""" "linkBoneIsParent": true """, "", "model", 1, 90, 1)]
    [InlineData(""" "initWithParentPos": true """, "", null, 1, 30, 2)]
    [InlineData("", "", "hero(Clone)", 0, 30, 2)]
    [InlineData("", """ "CasterIsParent": false, "isFollowPlayerRotation": true, "isFollowPlayerScale": true """, null, 0, 90, 3)]
    public void A_configuration_places_an_effect_on_any_character(
        string config, string side, string? parent, float y, float yaw, float scale)
    {
        Effect(placement: """ "rotation": [0, 30, 0], "scale": [2, 2, 2] """);
        app.Write("config.json", $$"""{ "type": "XEffectConfig", "leftConfig": { "effect": "hit", {{side}} }, {{config}} }""");
        var hero = app.Create("""
            { "name": "hero", "position": [4, 0, 0],
              "children": [{ "name": "model", "position": [0, 1, 0], "rotation": [0, 90, 0],
                "children": [{ "scale": [3, 3, 3] }] }] }
            """);
        hero.Add<Bystander>().nogPoint = new() { center = hero.Transform.Child("model") };
        (app["bone"], app["config"]) = (hero.Child("model"), app.Load<XEffectConfig>("config"));

        // Only leftConfig is written, so GetEffectConfig(true) has to return that side.
        var effect = app.Lua<XEffectComponent>("""
            local got
            XEffectManager.GenerateAsync(bone, Vector3(9, 9, 9), bone.Transform.Rotation, config, config:GetEffectConfig(true), 1,
                function(effect) got = effect end)
            return got
            """).Transform;

        Assert.Equal(parent, effect.Parent?.Name);
        AssertNear(new Vector3(4, y, 0), effect.Position);
        AssertNear(new Vector3(0, yaw, 0), effect.Euler);
        AssertNear(new Vector3(scale), effect.LocalScale);
    }

    [Fact]
    public void Attached_sounds_play_at_every_use_and_the_shared_one_exists_once()
    {
        var output = new TestSound();
        app.Write("clip.wav", TestSound.Steady(0.5f, 0.2f));
        foreach (var name in new[] { "thud", "sound_mabidianhu" })
        {
            app.Write($"{name}.json", """{ "type": "Template", "components": [{ "type": "XAudio", "clips": [["clip"]] }] }""");
        }

        var template = Effect(settings: """ "audioClips": [["sound_mabidianhu"], [null], ["thud"]] """);
        for (var use = 0; use < 2; use++)
        {
            Take(template, 0.5f);
            // Two sounds at 0.5 with the default gain of 0.8 add up to 0.8; the null entry between
            // them is skipped. The second round shows that a reused effect plays both again.
            output.Expect(0.8f);
            app.RunFor(1);
            output.Listen(1);
        }

        // The first Take gets the used instance with its two sounds. The second has to make a new
        // one while the first is busy, and that one gets no sounds attached.
        Assert.Equal((2, 0), (Take(template).Transform.ChildCount, Take(template).Transform.ChildCount));
    }

    [Fact]
    public void A_sound_template_without_a_sound_is_reported_and_attached()
    {
        app.Write("mute.json", """{ "type": "Template" }""");

        var effect = Take(Effect(settings: """ "audioClips": [["mute"]] """));

        // The object without a sound is still attached as a child, and two errors are logged.
        Assert.Equal((1, 2), (effect.Transform.ChildCount, app.Log.TakeErrors().Length));
        Assert.Contains("++++audioClips[i].audioClip.name=mute", app.Log.Lines);
    }

    /// <summary>
    /// Adds nothing to HeroComponentBase, so the placement test shows that any character of that
    /// base will do.
    /// </summary>
    private sealed class Bystander : HeroComponentBase;
}
