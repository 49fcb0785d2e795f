/*
 * Drives characters through Lua snippets and sent animation events, then checks what comes out:
 * the sound level, clip names, effect conditions, the camera's band, blend shape weights and
 * pixels. FightTest supplies the app and the helpers; Spawn makes the fighter that the snippets
 * call hero, and a value stored with app["name"] is read in Lua under that name. Snippets share
 * their globals, so one may use what an earlier one left. DefineSound has to run before a test
 * uses grunt. Most results show only after the app has stepped or the fighter's own update has
 * been called.
 */
namespace Zorvan.Framework.Tests;

public sealed class CharacterTests : FightTest
{
    [Fact]
    public void Scripts_reach_exactly_the_listed_members()
    {
        // Names are separated by any white space, so the line breaks carry no meaning. An entry
        // ending in :get or :set names a single accessor, as with LastPos:get, rather than the
        // whole property.
        TestApp.AssertScriptSurface("HeroComponentBase", """
            generateBoneNogPoint GetBoneNogPoint GetTransformByName SetWeaponEffectTransform GetAnimator
            SetAnimatorOverrideAnimation
            RevertOverrideAnimation GetCurrentAnimatorState ClearAttackWarning ClearAnimatorFrameEffects ClearEffectDic
            HandleAnimationEffect SetWarningEffectInfo HideWarningEffect SetHeroStar SetHeroEquipStar SetHeroFetter
            nogPoint checkPoint camSkillReaction LinkConfig audioCategory footstepFallAudio
            """);
        TestApp.AssertScriptSurface("HeroComponent", """
            AddFrameSound AnimationAttackWarning AnimationBodyBox AnimationHug AnimationHugEnd AttackEnd AttackWarningEnd
            ChangeGroundProperty CheckEffectPass Clear CreateGhost DisableBoxes DrawGL EnableBoxes FixedFrameUpdate Freeze
            FreezeAndHideFrameEffect FreezeFrame GetAnimationOriginClips GetAnimationsByAttackLevelName
            GetAttackCheckPointTransform
            GetBoundingRect GetGroundHeight GetHeadHeight GetMiddlePoint GetNogPoint IsColliderHitDamageBoxes IsHitEventHits
            LateFrameUpdate OnAnimationEffect OnAnimationEffectPve OnAnimationEvent OnAnimationEventPve OnAnimationSound
            OnAnimationSoundPve PlayAnimationSound PlaySound ReplaceWithShader ResetFrameEffect SetAnimatorOverrideAnimation
            SetAnimatorSpeed SetInvisible SetNextMovePos SetNextTransMovePos SetPlayer SetSquat setTheLayer Unfreeze
            Trans:get LastPos:get LastTransPos:get FloatCorrection:get cid BodyCollider isPlayer isVisible dustEffect
            moveJudge BodyBox
            freezeDuration FRAME_DELTA_TIME soundVolumeAdjust IsDrawBoxes
            OnAttackEventCallback:set ReceiveAttackWarning:set HugOther:set BodyMeeting:set TransMeeting:set
            """);
        TestApp.AssertScriptSurface("SimpleAlive", "isUIPlay");
        TestApp.AssertScriptSurface("BoxesManager", """
            Instance:get Register UnRegister RegisterBullet UnRegisterBullet RegisterFlexibleHurtBox UnRegisterFlexibleHurtBox
            RegisterExtraBox UnRegisterExtraBox SetBattleTrialMode Update UpdateByAnimator UpdateOnlyTransPosition
            CheckAttackWhenBoxesCome ClearAll
            """);
    }

    [Fact]
    public void A_fighter_plays_three_sounds_of_a_template_at_most_and_reuses_one_that_its_state_ended()
    {
        var output = DefineSound();
        Spawn();

        // Four sounds are asked for, one through an animation cue and three directly. The global
        // last is overwritten on each round and so holds the answer to the fourth request, which
        // must be nil because three are already playing.
        app.Lua(
            "hero:PlayAnimationSound(cue(grunt, '', 0, 1), '') for _ = 1, 3 do last = hero:PlaySound(grunt, Vector3(), 0) end");
        Assert.Null(app["last"]);
        output.Expect(3 * 0.2f);

        // Only the first sound came from an animation cue, so the change to guard ends that one
        // and the level falls from 0.6 to 0.4. Advance(0) applies the cross-fade without letting
        // time pass, and LateFrameUpdate then lets the fighter notice the new state.
        app.Lua("hero:GetAnimator():CrossFade('guard', 0.2) hero:GetAnimator():Advance(0) hero:LateFrameUpdate(0)");
        output.Expect(2 * 0.2f);

        app.Lua("assert(hero:PlaySound(grunt, Vector3(), 0))");
        output.Expect(3 * 0.2f);
        // Inactive components are counted too: a total of three after five requests shows that the
        // last one took over the ended sound instead of creating a fourth.
        Assert.Equal(3, World.FindAll<XAudioComponent>(includeInactive: true).Length);
    }

    [Fact]
    public void A_sound_has_the_fighters_voice_and_volume_from_its_first_playing_on()
    {
        var output = DefineSound();
        Define("shout", """
            "type": "Template", "components": [{ "type": "XAudio", "clips": [{ "clip": "voice", "category": "MaleHeavy" }] }]
            """);
        // The only clip of shout is bound to the category MaleHeavy, so the fighter needs that
        // category before the first request. Setting it later would not test the very first
        // playing.
        Spawn().audioCategory = XAudioComponent.AudioCategory.MaleHeavy;

        app.Lua("sound = hero:PlaySound(shout, Vector3(), 0)");
        output.Expect(0.2f);

        // The sound must be stopped first so that it is free to be handed out again. Getting the
        // same object back at half the level, 0.2 * 0.5 = 0.1, proves that the volume is applied
        // on each playing and not just at creation.
        app.Lua("sound:Stop() hero.soundVolumeAdjust = 0.5 assert(hero:PlaySound(shout, Vector3(), 0) == sound)");
        output.Expect(0.1f);
    }

    /// <summary>
    /// The number is how many sound components remain below the character once its animator has
    /// changed state.
    /// </summary>
    [Theory]
    [InlineData("SimpleAlive", 0)]
    [InlineData("DialogAlive", 1)]
    public void A_state_change_destroys_the_sounds_of_a_simple_character_only(string type, int left)
    {
        DefineSound();
        var character = DefineCharacter("character", $$"""{ "type": "{{type}}" }""", controller: "states").Create();
        app.Step();

        character.Send("OnAnimationSound", new AnimationCue { Object = (Template)app["grunt"]! });
        app.Step();
        // Without this check the case that expects 0 would also pass if the event had never made a
        // sound.
        Assert.NotNull(character.FindBelow<XAudioComponent>());

        character.Find<Animator>()!.Play("guard");
        app.Step(2);
        // Inactive objects are included, so 0 means that the sound is gone and not merely switched
        // off.
        Assert.Equal(left, character.FindAllBelow<XAudioComponent>(includeInactive: true).Length);
    }

    /// <summary>
    /// The second value is the clip expected after the revert: a SimpleAlive goes back to rest,
    /// while an Alive keeps swing.
    /// </summary>
    [Theory]
    [InlineData("SimpleAlive", "rest")]
    [InlineData("Alive", "swing")]
    public void A_replaced_clip_is_the_characters_own_and_only_a_fighter_cannot_revert_it(string type, string reverted)
    {
        var template = DefineCharacter("character", $$"""{ "type": "{{type}}" }""");
        // Both copies come from one template, so the second one reveals an override that leaks
        // into something they share.
        var (one, other) = (template.Create().Find<HeroComponentBase>()!, template.Create().Find<HeroComponentBase>()!);
        app["one"] = one;

        // The second override again names the clip by its first name, rest, although brace has
        // already taken its place; the later call wins.
        app.Lua("one:SetAnimatorOverrideAnimation('rest', 'brace') one:SetAnimatorOverrideAnimation('rest', 'swing')");
        app.Step();
        Assert.Equal(("swing", "rest"), (one.GetCurrentAnimationClipName(0), other.GetCurrentAnimationClipName(0)));

        app.Lua("one:RevertOverrideAnimation('rest')");
        app.Step();
        Assert.Equal(reverted, one.GetCurrentAnimationClipName(0));
    }

    [Fact]
    public void A_fighter_without_its_data_says_so_and_has_no_boxes()
    {
        // Only the body box is given. Having it set matters for the last assertion: the list of
        // boxes is empty because the data is missing, not because no box was configured.
        var hero = app.Add<Alive>(bare => bare.BodyBox = (BodyBoxConfig)app["body"]!);
        app.Log.TakeError("Can't find AliveData Component");
        app["hero"] = hero;

        // Each call here must get by without the data. Lua's own error function is handed over as
        // a callback, so calling it would fail the test.
        app.Lua("spawn(2, 0) boxes:Register(hero) hero:IsHitEventHits(slash, nil, error) hero:LateFrameUpdate(0) boxes:Update()");

        Assert.Empty(hero.GetReceiveDamageBoxesRect());
    }

    /// <summary>
    /// A condition reads as kind, operator and id. The script below answers true for skill 12 and
    /// false for every buff, so == passes that answer on and != or ~ turns it round: "buff,~,12"
    /// gives not false, hence true. Text without a known kind, and empty text, lets the effect
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("skill,==,12", true)]
    [InlineData("skill,!=,12", false)]
    [InlineData("buff,==,12", false)]
    [InlineData("buff,~,12", true)]
    [InlineData("weather", true)]
    [InlineData("", true)]
    public void A_condition_on_an_effect_is_put_to_the_fighters_script(string condition, bool passes)
    {
        Spawn();

        // The id is compared with the string "12", so it has to reach the script as text and not
        // as a number.
        Assert.Equal(passes, app.Lua<bool>($$"""
            LuaComponent.Bind(hero.SceneObject, {
                check_buff_skill_cd = function(_, id) return id == "12" end,
                has_buff = function() return false end,
            }, {})
            return hero:CheckEffectPass("{{condition}}")
            """));
    }

    [Fact]
    public void Events_set_the_band_in_which_the_camera_follows()
    {
        var hero = Spawn().SceneObject;
        // Sent before the stage is entered, this cue must simply do no harm; the camera is fetched
        // only afterwards.
        hero.Send("OnCameraFollowStart", new AnimationCue());
        EnterStage();
        var camera = UltimateBattleCam.BattleCamInstance!;

        hero.Send("OnCameraFollowStart", new AnimationCue { Float = 1.5f, Int = 4 });
        Assert.Equal((1.5f, 4), (camera.followMinHeight, camera.followMaxHeight));

        hero.Send("OnCameraFollowEnd", new AnimationCue());
        // The end leaves the lower bound above the upper one, a band that contains no height.
        Assert.Equal((float.MaxValue, 0), (camera.followMinHeight, camera.followMaxHeight));
    }

    [Fact]
    public void An_expression_swells_and_fades_on_one_renderer_after_the_other()
    {
        var hero = Spawn();
        // The shape has no vertex data, since only its weight is read. Both renderers share the
        // mesh, but each keeps a weight of its own.
        var mesh = new Mesh { BlendShapes = { new BlendShape("smile", [], []) } };
        var (first, second) = (AddSkin(), AddSkin());

        hero.SceneObject.Send("OnAnimationBlendShape", new AnimationCue { Float = 1, Int = 1 });

        // Each renderer gets one second with its peak in the middle: the first is read at 0.5 s
        // and the second at 1.5 s, when the first is back at 0. The bound of 95 allows for a frame
        // that misses the exact peak.
        app.RunFor(0.5f);
        Assert.Equal((true, 0), (first.GetShapeWeight(0) > 95, second.GetShapeWeight(0)));
        app.RunFor(1);
        Assert.Equal((0, true), (first.GetShapeWeight(0), second.GetShapeWeight(0) > 95));

        SkinnedMeshRenderer AddSkin() =>
            new SceneObject("skin", hero.Transform).Add<SkinnedMeshRenderer>(skin => skin.Mesh = mesh);
    }

    [Fact]
    public void A_fighter_is_drawn_with_another_material_by_copies_or_by_itself_and_not_at_all_when_invisible()
    {
        var screen = new TestScreen();
        var hero = Spawn();
        // The mask leaves out the layer Invisible, so whatever is moved there vanishes from this
        // camera's picture.
        var camera = app.Add<Camera>();
        (camera.Transform.Position, camera.LayerMask) = (new Vector3(0, 0, -3), ~Layers.Mask("Invisible"));
        var body = new SceneObject("body", hero.Center).Add<MeshRenderer>();
        (body.Mesh, body.Material) = (app.Load<Mesh>("meshes/cube"), new Material(Shader.Unlit) { Color = Color.Blue });
        app["red"] = new Material(Shader.Unlit) { Color = Color.Red, Queue = 3000 };

        // The four steps build on each other: Clear has to undo the red replacement before blue
        // can return, and the last step has to make the fighter visible again. White at the end
        // shows that a replacement by shader name does not take over the blue of the old material.
        Expect(Color.Red, "hero:ReplaceWithShader('', red, true)");
        Expect(Color.Blue, "hero:Clear()");
        Expect(camera.Background with { A = 1 }, "hero:SetInvisible(true)");
        Expect(Color.White, "hero:SetInvisible(false) hero:ReplaceWithShader('Engine/Unlit', nil, false)");

        void Expect(Color color, string source)
        {
            app.Lua(source);
            app.Step();
            TestScreen.AssertColor(color, screen.Middle);
        }
    }

    /// <summary>A part drawn from both sides, seen from behind, stays in sight under an effect's material.</summary>
    [Theory]
    [InlineData("hero:ReplaceWithShader('', red, true)", 0)]
    [InlineData("hero:ReplaceWithShader('Engine/Unlit', nil, false)", 1)]
    public void A_replacing_material_keeps_the_culling_of_the_one_it_replaces(string replace, float green)
    {
        var screen = new TestScreen();
        var hero = Spawn();
        app.Add<Camera>().Transform.Position = new Vector3(0, 0, -3);
        var cape = new SceneObject("cape", hero.Center).Add<MeshRenderer>();
        (cape.Mesh, cape.Material) = (app.Load<Mesh>("meshes/quad"), new Material(Shader.Unlit) { Culling = Cull.None });
        // Half a turn shows the camera the back of the quad. A replacement that culled back faces
        // would leave only the background in the middle of the screen.
        cape.Transform.Euler = new Vector3(0, 180, 0);
        app["red"] = new Material(Shader.Unlit) { Color = Color.Red, Queue = 3000 };

        app.Lua(replace);
        app.Step();

        // The parameter serves as green and blue alike, so 0 expects red and 1 expects white.
        TestScreen.AssertColor(new Color(1, green, green), screen.Middle);
    }

    /// <summary>
    /// Writes the clip before the template that names it. Its level is steady, so the output tells
    /// how many voices sound: each adds 0.2 at full volume.
    /// </summary>
    private TestSound DefineSound()
    {
        app.Write("voice.wav", TestSound.Steady(0.25f, 2));
        Define("grunt", """ "type": "Template", "components": [{ "type": "XAudio", "clips": [{ "clip": "voice" }] }] """);
        return new TestSound();
    }
}
