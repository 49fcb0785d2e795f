/*
 * Checks how sounds are configured, played, reused and ended, both through Lua calls to
 * XAudioManager and on the XAudio component itself. Apart from the test of the channel parameters,
 * each test has Sound write a sound.json, starts sounds from it, runs frames of the TestApp and
 * then looks at the mixer output, the active components or the children of the manager's
 * container. A sound that must first be loaded appears some frames after the request, so the tests
 * run on before they look. xUnit builds a new instance for each case, so app and clip are set up
 * and disposed around every one.
 */
using static Zorvan.XAudioComponent;

namespace Zorvan.Framework.Tests;

public sealed class SoundPoolTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestSound output = new();

    public SoundPoolTests() => app.Write("clip.wav", TestSound.Steady(0.5f, 0.5f));

    /// <summary>
    /// Finds sounds whose object is active; idle pooled ones are missing, which is how the one-shot
    /// test can see none and then get the same three back.
    /// </summary>
    private static XAudioComponent[] Active => World.FindAll<XAudioComponent>();

    /// <summary>
    /// Rises once a requested sound is loaded and falls when the manager lets go of it, so tests
    /// can wait on it for a load to end.
    /// </summary>
    private static int Registered => XAudioManager.Instance.objectContainer!.ChildCount;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Gains are the Music level times the global volume: 0.8 by default, 0.5 * 0.5 = 0.25 when
    /// both are set, where level 3 is Music. The clip's own 0.3 holds even at a global volume of 0,
    /// and a Battle level does not touch Music.
    /// </summary>
    [Theory]
    [InlineData("", "", 0.8f)]
    [InlineData("", "XAudioComponent.SetVolumeLevelValue(XAudioComponent.VolumeLevel.Battle, 0.1)", 0.8f)]
    [InlineData("", "XAudioComponent.SetVolumeLevelValue(3, 0.5) XAudioComponent.globalVolume = 0.5", 0.25f)]
    [InlineData(""", "useSelfConfigVolume": true, "customVolume": 0.3""", "XAudioComponent.globalVolume = 0", 0.3f)]
    [InlineData("", "BasicTool.OpenAudio(true) assert(BasicTool.GetAudio())", 0.64f)]
    [InlineData("", "BasicTool.OpenAudio(false) assert(not BasicTool.GetAudio())", 0)]
    [InlineData("", "XAudioComponent.globalMute = true", 0)]
    public void A_script_plays_a_sound_and_the_mixer_gives_it_at_its_channels_volume(
        string clipSettings, string setUp, float gain)
    {
        Sound(""" "volumeLevel": "Music" """, $$"""{ "clip": "clip" {{clipSettings}} }""");

        app.Lua($"""
            {setUp} XAudioManager.RegisterConfig(7, "theme", "Sound", false)
            XAudioManager.Play("theme", function(id) ended = id end)
            """);
        app.RunUntil(() => Registered == 1);
        output.Expect(0.5f * gain);

        SetVolumeLevelValue(VolumeLevel.Music, 1);
        app.Step();
        // A channel level set after the start leaves the running sound as loud as before.
        output.Expect(0.5f * gain);

        // The clip lasts 0.5 seconds, so 0.6 is enough for it to end, call back with its id and,
        // being registered without caching, leave the container.
        app.RunFor(0.6f);
        Assert.Equal((7L, 0), (app["ended"], Registered));
    }

    [Fact]
    public void The_game_parameters_set_each_channel()
    {
        app.Create("""
            { "components": [{ "type": "GameParams", "audioParam":
              { "battleVolume": 0.1, "voiceVolume": 0.2, "UIVolume": 0.3, "musicVolume": 0.4, "voiceSpecialVolume": 0.5 } }] }
            """);
        app.Step();

        // The array runs battle, voice, UI, music, special voice; music at index 3 matches the
        // number a script passes as its level.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], volumes);
    }

    [Fact]
    public void Clips_are_chosen_by_weight_among_those_of_the_category()
    {
        app.Write("other.wav", TestSound.Steady(1, 1));
        // The null entry has the largest weight but must never be drawn: Others would fail on its
        // missing clip.
        var sound = Sound("", """[null, "None", 9], ["clip", "None", 1], ["other", "FemaleHeavy", 3]""").Create().Find<XAudio>()!;

        sound.SetCategory(AudioCategory.MaleHeavy);
        Assert.Equal((true, 0), (sound.useCategory, Others()));

        sound.SetCategory(AudioCategory.FemaleHeavy);
        // Clips marked None stay eligible in every category, so "other" has 3 of 4 shares, about
        // 750 of 1000 draws. Counting the null entry would give about 230, and ignoring the None
        // clip 1000.
        Assert.InRange(Others(), 700, 800);

        int Others() => Enumerable.Range(0, 1000).Count(_ =>
        {
            sound.Play();
            return sound.audioSource!.Clip!.Name == "other";
        });
    }

    [Theory]
    [InlineData(1, TimeParamType.PauseAll, true)]
    [InlineData(0, TimeParamType.PauseAction, true)]
    [InlineData(0, TimeParamType.Normal, false)]
    [InlineData(0, TimeParamType.PauseAll, false)]
    public void Delay_and_play_time_run_by_the_time_mode(float timeScale, TimeParamType mode, bool runs)
    {
        Clock.TimeScale = timeScale;
        TimeParam.SetTimeParamType(mode);
        var sound = Sound(""" "delaySecond": 1, "loop": true, "playSecond": 2 """).Create().Find<XAudio>()!;

        // The checks fall at 0.9, 1.1, 2.9 and 3.1 seconds: play time counts from the end of the
        // delay, so the sound runs from 1 to 3. Looping keeps the half-second clip from ending
        // sooner.
        foreach (var (seconds, sounds) in new[] { (0.9f, false), (0.2f, runs), (1.8f, runs), (0.2f, false) })
        {
            app.RunFor(seconds);
            Assert.Equal(sounds, sound.audioSource!.IsPlaying);
        }

        // A sound that has run out switches its object off; one held by the time mode still waits
        // and stays active.
        Assert.Equal(!runs, sound.SceneObject.IsActive);
    }

    [Fact]
    public void A_mode_change_sets_the_pitch_of_registered_sounds_and_skips_destroyed_ones()
    {
        var template = Sound();
        (app["gone"], app["sound"]) = (template.Create().Find<XAudio>(), template.Create().Find<XAudio>());
        app.Lua("TimeParam.AddAudio(gone) TimeParam.AddAudio(sound) TimeParam.AddAudio(sound)");
        // Relies on FindAll listing the object created first, "gone", at index 0; the mode changes
        // below then meet a destroyed entry.
        Active[0].SceneObject.DestroyNow();
        Clock.TimeScale = 0;

        // The sound was added twice and is removed once, yet the last mode change no longer
        // touches its pitch.
        app.Lua("""
            TimeParam.SetTimeParamType(TimeParamType.PauseAll) assert(sound.audioSource.Pitch == 0)
            TimeParam.SetTimeParamType(TimeParamType.PauseAction) assert(sound.audioSource.Pitch == 1)
            TimeParam.RemoveAudio(sound)
            TimeParam.SetTimeParamType(TimeParamType.Normal) assert(sound.audioSource.Pitch == 1)
            """);
    }

    [Fact]
    public void A_cached_sound_is_reused_with_its_first_callback_and_makes_way_while_it_plays()
    {
        Sound();
        app.Lua("""
            heard = ""
            function play(mark) XAudioManager.Play(1, function() heard = heard .. mark end) end
            XAudioManager.RegisterConfig(1, "hit", "sound", true)
            play("a")
            """);
        app.RunFor(1);

        app.Lua("play('b')");
        var kept = Assert.Single(Active);
        app.Lua("play('c')");
        app.RunUntil(() => Active.Length == 2);
        app.Lua("XAudioManager.Stop(2) XAudioManager.Play(2) XAudioManager.Play('unknown')");
        // Neither the unregistered id 2 nor the unknown name may disturb the two sounds of id 1.
        Assert.All(Active, sound => Assert.True(sound.IsSounding));
        app.Lua("XAudioManager.Stop(1)");
        app.Step();

        // The first "a" is the first play, the second is the play asked for with "b", which kept
        // the old callback, and "c" comes from the second instance. That one remains, while kept
        // is destroyed.
        Assert.Equal(("aac", false, 1), (app["heard"], kept.IsAlive, Registered));
    }

    [Fact]
    public void A_taken_id_or_define_is_an_error_until_the_pool_is_initialised()
    {
        Sound();
        app.Lua("XAudioManager.RegisterConfig(1, 'hit', 'sound', true)");
        app.LuaError("XAudioManager.RegisterConfig(1, 'other', 'sound', true)");
        app.LuaError("XAudioManager.RegisterConfig(2, 'hit', 'sound', true)");
        // Id 2 can be played although its registration raised an error over the define.
        app.Lua("XAudioManager.Play(2)");
        app.RunUntil(() => Registered == 1);

        XAudioManager.Instance.Initialize();
        app.Lua("XAudioManager.Play(2) XAudioManager.RegisterConfig(1, 'hit', 'sound', true)");
        app.Step(5);

        // Initialising empties the container and forgets both id and define, so id 2 is silent and
        // the old pair registers again.
        Assert.Equal(0, Registered);
    }

    [Fact]
    public void Three_one_shots_play_at_most_and_those_destroyed_with_a_scene_are_replaced()
    {
        Sound(""" "loop": true, "autoDestroy": true """);
        var first = PlayFour(x: 1);
        app.RunFor(1);
        Assert.Empty(Active);

        // Finished one-shots are moved to the new position and used again, in spite of the loop
        // and autoDestroy settings.
        Assert.Equal(first, PlayFour(x: 2));

        foreach (var sound in first) sound.SceneObject.DestroyNow();
        Assert.Empty(PlayFour(x: 3).Intersect(first));

        // Asks for four sounds and checks that three are active, all at the given x. The five
        // steps leave time for the load.
        XAudioComponent[] PlayFour(int x)
        {
            app.Lua($"for i = 1, 4 do XAudioManager.PlaySoundFx('sound', Vector3({x}, 0, 0), 0.7) end");
            app.Step(5);
            Assert.Equal([x, x, x], Active.Select(sound => sound.Transform.Position.X));
            return Active;
        }
    }

    /// <summary>
    /// Empty settings leave a comma before the closing brace, which the loader has to accept. The
    /// written file also serves scripts that ask for the sound by name, in whatever case.
    /// </summary>
    private Template Sound(string settings = "", string clips = """["clip"]""")
    {
        app.Write("sound.json", $$"""
            { "type": "Template", "components": [{ "type": "XAudio", "clips": [{{clips}}], {{settings}} }] }
            """);
        return app.Load<Template>("sound");
    }
}
