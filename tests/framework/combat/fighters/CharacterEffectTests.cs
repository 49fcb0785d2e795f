/*
 * Checks which effects a character shows for its animation events, and how they are placed, paused
 * and ended. Configure defines the global fx, and the Lua word play sends it to the hero as a cue.
 * Effects arrive some frames after the request, so Run steps on after each script before Showing
 * looks for them. Some tests enter a stage first, because several rules differ there.
 */
namespace Zorvan.Framework.Tests;

public sealed class CharacterEffectTests : FightTest
{
    public CharacterEffectTests()
    {
        // Both templates are alike, so a test tells them apart by name. The long particle duration
        // keeps an effect from ending by itself during a test.
        foreach (var name in (string[])["spark", "blaze"])
        {
            Define(name, """
                "type": "Template", "components": [{ "type": "XEffect" }], "children": [{ "name": "Object", "children": [
                  { "name": "yu_jing_tishi", "components": [{ "type": "ParticleEmitter", "rate": 5, "duration": 100 }] }] }]
                """);
        }

        app.Lua("function play(text, isCrit) hero:HandleAnimationEffect(cue(fx, text, 5), isCrit, '') end");
    }

    private static XEffectComponent[] Showing => World.FindAll<XEffectComponent>();

    [Theory]
    [InlineData("Destory", 0)]
    [InlineData("IgnoreInterrupt", 1)]
    public void A_state_change_interrupts_the_effects_of_other_states(string interrupt, int left)
    {
        Spawn();
        Configure($""" "interrupt": "{interrupt}" """);
        Run("play()");
        // Lets the hero record the state in which the effect began. Without this update the change
        // to guard could not be told from the first state seen.
        Run("hero:LateFrameUpdate(0)");
        Assert.Equal("spark", Assert.Single(Showing).Name);

        Run("hero:GetAnimator():Play('guard')");
        Run("hero:LateFrameUpdate(0)");

        Assert.Equal(left, Showing.Length);
    }

    [Fact]
    public void An_effect_that_is_kept_to_one_copy_has_one_for_each_name_however_early_it_is_asked_for_again()
    {
        Spawn();
        Configure(""" "doNotDestroy": true """);

        // The second request comes before the first effect has arrived, so it must already count
        // as taken. Critical hits show blaze and others spark, which makes two copies for five
        // requests.
        Run("play('', true) play('', true)");
        Run("play('', true) play() play()");
        Assert.Equal(["blaze", "spark"], Showing.Select(effect => effect.Name).Order());

        // Clearing takes away both effects and forgets their names, so the next request makes a
        // single new one.
        Run("hero:ClearEffectDic() play()");
        Assert.Single(Showing);
    }

    [Fact]
    public void A_freeze_lengthens_an_effect_by_its_seconds_and_hiding_pauses_it()
    {
        Spawn();
        Configure();
        Run("play()");
        var (effect, particles) = (Showing[0], Showing[0].FindBelow<ParticleEmitter>()!);

        app.Lua("hero:Freeze(2, false, false)");
        Assert.Equal((5.099f, true), (effect.playTime, particles.IsPaused));

        // The freeze has already paused the particles. It is lifted first, so that the pause
        // checked next comes from hiding.
        app.Lua("hero:Unfreeze() hero:FreezeAndHideFrameEffect()");
        Assert.Equal((true, "Invisible"), (particles.IsPaused, Layers.NameOf(particles.SceneObject.Layer)));

        app.Lua("hero:ResetFrameEffect()");
        Assert.False(particles.IsPaused);
        Assert.NotEqual("Invisible", Layers.NameOf(particles.SceneObject.Layer));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offset_and_scale_of_an_event_apply_in_stages_only(bool isStage)
    {
        if (isStage) EnterStage();
        Spawn(facing: -1);
        Configure();
        // Changes the loaded template itself, so this must come before play makes a copy. The
        // child is renamed so that the effect is not treated as a warning marker, which reads its
        // text in another format.
        var template = app.Load<Template>("spark").Root;
        template.Child("Object")!.Name = "no marker";
        template.Add<MotifyAttackWarning>(fader => fader.durtion = 1);

        Run("play('1.5#2#3')");

        // In a stage the cue's 5 seconds replace the template's 1.
        Assert.Equal(isStage ? 5 : 1, Showing[0].Find<MotifyAttackWarning>()!.durtion);
        // The first number is the offset, mirrored to -1.5 because the hero faces left, and the
        // third is the scale along z. Outside a stage the text has no effect.
        Assert.Equal(isStage ? (-1.5f, 3f) : (0, 1), (Showing[0].Transform.LocalPosition.X, Showing[0].Transform.LocalScale.Z));
        Run("hero:ClearAttackWarning()");
        Assert.Equal(isStage ? 0 : 1, Showing.Length);
    }

    [Fact]
    public void A_warning_marker_turns_with_the_character_until_it_is_hidden()
    {
        Spawn();
        Configure();
        // The first two numbers are the position and the next three the scale. The five numbers at
        // the end of the test are one too few, and are logged as an error.
        Run("play('2_0.5_3_4_5_0.75')");
        var marker = Showing[0].Transform;
        Assert.Equal((new Vector3(2, 0.5f, 0), new Vector3(3, 4, 5)), (marker.LocalPosition, marker.LocalScale));

        // The marker does not follow the flipped centre by itself in this test:
        // SetWarningEffectInfo applies the sign, to the x of both position and scale.
        app.Lua("hero.nogPoint.center.LocalScale = Vector3(-1, 1, 1) hero:SetWarningEffectInfo()");
        Assert.Equal((new Vector3(-2, 0.5f, 0), new Vector3(-3, 4, 5)), (marker.LocalPosition, marker.LocalScale));

        app.Lua("hero:HideWarningEffect()");
        Assert.Empty(Showing);

        Run("play('1_2_3_4_5')");
        app.Log.TakeError("[特效转向]param数据失效, param : 1_2_3_4_5");
    }

    [Fact]
    public void An_effect_that_follows_along_the_ground_stays_at_the_height_of_its_anchor()
    {
        Spawn();
        Configure(""" "follow": "PositionButY", "linkBone": "RHand" """);

        Run("play()");

        // Checks the settings handed to the effect, not its motion: it follows the position but
        // keeps the height of 1.
        Assert.Equal(
            (true, true, 1), (Showing[0].onlyFollowPosition, Showing[0].ignoreFollowHeight, Showing[0].followStayHeight));
    }

    [Fact]
    public void An_effect_that_arrives_after_its_character_has_gone_is_stopped()
    {
        EnterStage();
        var hero = Spawn();
        var config = (XEffectConfig)Configure();
        // The character is destroyed before the request, yet the call must not throw. The three
        // frames give the effect time to arrive, so that an empty list means it was stopped.
        hero.SceneObject.DestroyNow();

        hero.DoHandleAnimationEffect(new AnimationCue { Text = "1#1#1", Float = 5 }, config, isCrit: false);
        app.Step(3);

        Assert.Empty(Showing);
    }

    [Fact]
    public void A_configuration_without_an_effect_is_named_in_the_log_also_when_it_came_by_path()
    {
        Spawn();
        Define("hollow", """ "type": "XEffectConfig" """);

        Run("hero:HandleAnimationEffect(cue(), false, 'hollow')");
        // The path is loaded in the background, so the test waits for the log line rather than for
        // a fixed number of frames.
        app.RunUntil(() => app.Log.Lines.Any(line => line.Contains("检查")));

        app.Log.TakeError("检查XEffectConfigObject：hollow");
    }

    /// <summary>
    /// In these rows Alive plays in stages only, not for a player, and when invisible only with
    /// number 1. SimpleAlive needs number 100 or isUIPlay and ignores the stage event. DialogAlive
    /// plays the plain event anywhere and the stage event in a stage.
    /// </summary>
    [Theory]
    [InlineData("Alive", "", "OnAnimationEffectPve", true, 0, true)]
    [InlineData("Alive", "", "OnAnimationEffectPve", false, 0, false)]
    [InlineData("Alive", """ "isPlayer": true """, "OnAnimationEffectPve", true, 0, false)]
    [InlineData("Alive", """ "isVisible": false """, "OnAnimationEffectPve", true, 0, false)]
    [InlineData("Alive", """ "isVisible": false """, "OnAnimationEffectPve", true, 1, true)]
    [InlineData("SimpleAlive", "", "OnAnimationEffect", false, 0, false)]
    [InlineData("SimpleAlive", "", "OnAnimationEffect", false, 100, true)]
    [InlineData("SimpleAlive", """ "isUIPlay": true """, "OnAnimationEffect", false, 0, true)]
    [InlineData("SimpleAlive", """ "isUIPlay": true """, "OnAnimationEffectPve", true, 0, false)]
    [InlineData("DialogAlive", "", "OnAnimationEffect", false, 0, true)]
    [InlineData("DialogAlive", "", "OnAnimationEffectPve", true, 0, true)]
    [InlineData("DialogAlive", "", "OnAnimationEffectPve", false, 0, false)]
    public void Each_kind_of_character_chooses_which_effect_events_to_play(
        string type, string fields, string name, bool isStage, int number, bool plays)
    {
        if (isStage) EnterStage();
        var cue = new AnimationCue { Object = Configure(""" "isBoss": true """), Int = number };
        var character = DefineCharacter("character", $$"""{ "type": "{{type}}", {{fields}} }""").Create();

        // A fighter is called directly, so the name in its rows is not used. For the others Send
        // must answer true even where nothing plays: the event has a receiver that declines it.
        if (character.Find<Alive>() is { } fighter) fighter.OnAnimationEffectPve(cue);
        else Assert.True(character.Send(name, cue));
        app.Step(3);

        Assert.Equal(plays, Showing.Length == 1);
    }

    [Theory]
    [InlineData(0.03, 0, 1)]
    [InlineData(0.01, 0, 0)]
    [InlineData(5, 0.01, 0)]
    public void Dust_rises_from_a_move_along_the_ground(double x, double y, int clouds)
    {
        Spawn();

        // The first update sees the move and the second sees none, so one move makes one cloud. A
        // step of 0.01 is too short, and at a height of 0.01 even a long move raises no dust.
        app.Lua($"hero.dustEffect = 'spark' place(hero, {x}, {y}) hero:LateFrameUpdate(0) hero:LateFrameUpdate(0)");
        // Waits for the template, so that a count of zero cannot come from a load still under way.
        app.Await(AssetLibrary.Builtin.LoadInBackground("spark", typeof(Template)));
        app.Step(5);

        Assert.Equal(clouds, Showing.Length);
    }

    /// <summary>
    /// Only the right side has a critEffect, so the test of critical hits relies on a hero that
    /// faces right. Extra fields come last and may be empty, which leaves a trailing comma.
    /// </summary>
    private Asset Configure(string fields = "") => Define("fx", $$"""
        "type": "XEffectConfig", "leftConfig": { "effect": "spark" },
        "rightConfig": { "effect": "spark", "critEffect": "blaze" }, {{fields}}
        """);

    private void Run(string source)
    {
        app.Lua(source);
        app.Step(3);
    }
}
