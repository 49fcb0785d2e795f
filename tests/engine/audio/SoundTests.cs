/*
 * Tests the path of a sound from a WAV or Ogg file through a Speaker to the mixed output. A
 * TestSound stands in for the device and is created before anything plays; Expect and Listen then
 * read what the mixer gives it. Changes to volume, pitch or position are followed by engine.Step
 * before the output is checked.
 */
namespace Zorvan.Engine.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Samples are little-endian and scaled to the range -1 to 1. Eight bits are unsigned around
    /// 128, so 192 gives 64 / 128 = 0.5; the 16-bit 0xE000 is -8192 / 32768 = -0.25; encoding 3
    /// holds floats, and 0x3E800000 is 0.25. A mono sample goes to both sides.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1, new byte[] { 192 }, 0.5f, 0.5f)]
    [InlineData(2, 16, 1, new byte[] { 0, 0x40, 0, 0xE0 }, 0.5f, -0.25f)]
    [InlineData(1, 24, 1, new byte[] { 9, 0, 0xC0 }, -0.5f, -0.5f)]
    [InlineData(1, 32, 3, new byte[] { 0, 0, 0x80, 0x3E }, 0.25f, 0.25f)]
    public void Every_kind_of_wav_sample_reaches_the_output(
        byte channels, byte bits, byte encoding, byte[] frame, float left, float right)
    {
        var output = new TestSound();

        Play(TestSound.Wav(channels, bits, frame, encoding)).Loop = true;
        engine.Step();

        output.Expect(left, right);
    }

    [Theory]
    [InlineData("tone.ogg", 1, 0.25f)]
    [InlineData("tone.oga", 2, 0.125f)]
    public void An_ogg_tone_keeps_its_waves_and_pitch_sets_their_pace(string file, float pitch, float seconds)
    {
        var output = new TestSound();
        engine.Write(file, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio/tone.ogg")));

        engine.Add<Speaker>(speaker => (speaker.Clip, speaker.Pitch) = (engine.Load<SoundClip>("tone"), pitch));

        var heard = output.Listen(0.5f);
        // Half a second is longer than the tone, so the last frame that is not zero marks its end.
        Assert.Equal(seconds, Array.FindLastIndex(heard, frame => frame.X != 0) / (float)Mixer.SampleRate, 0.002f);
        Assert.Equal(0.5f, heard.Max(frame => frame.X), 0.08f);
        // Counts the rises through 0.2, one for each wave. Doubling the pitch halves the time but
        // must leave all 100.
        Assert.Equal(100, heard.Zip(heard.Skip(1)).Count(pair => pair is ({ X: < 0.2f }, { X: >= 0.2f })));
    }

    [Theory]
    [InlineData(0, "neither a WAV")]
    [InlineData(24, "cut short")]
    [InlineData(40, "'data' is missing")]
    [InlineData(-1, "no Vorbis stream")]
    public void A_broken_file_is_reported(int length, string fault)
    {
        // A negative length stands for an Ogg marker followed by zeros. It is saved under a .wav
        // name, so the expected fault also shows that the content decides the format.
        engine.Write("sound.wav", length < 0 ? [.. "OggS"u8, .. new byte[60]] : TestSound.Steady(1, 1)[..length]);

        Assert.Null(AssetLibrary.Load<SoundClip>("sound"));
        engine.Log.TakeError("sound.wav", fault);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(false, 0)]
    public void A_speaker_plays_as_long_as_its_clip_whatever_the_device_and_time_scale(bool hasDevice, float timeScale)
    {
        if (hasDevice) _ = new TestSound();
        Clock.TimeScale = timeScale;
        var speaker = Play(TestSound.Steady(1, 0.49f));

        Assert.Equal(30, engine.RunUntil(() => !speaker.IsPlaying));

        speaker.Loop = true;
        speaker.Play();
        engine.RunFor(2);
        Assert.True(speaker.IsPlaying);

        // Play has no effect on an inactive object.
        speaker.SceneObject.SetActive(false);
        speaker.Play();
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void Sounds_add_up_under_the_listener_volume_and_fade_without_a_click()
    {
        var output = new TestSound();
        Speaker[] speakers = [Play(TestSound.Steady(0.8f, 1)), Play(TestSound.Steady(0.8f, 1))];
        // 0.8 + 0.8 is 1.6, which the output limits to 1. With the volumes below it is 0.5 * (0.8
        // + 0.8 * 0.25) = 0.5.
        output.Expect(1);

        (Sound.Volume, speakers[1].Volume) = (0.5f, 0.25f);
        engine.Step();
        output.Expect(0.5f);

        // Pitch 0 silences the second speaker without ending it, leaving 0.5 * 0.8 = 0.4.
        speakers[1].Pitch = 0;
        engine.Step();
        output.Expect(0.4f);

        speakers[0].Stop();
        // The first frame after Stop is still close to the old level, because a jump straight to 0
        // would click.
        Assert.InRange(output.Listen(0.001f)[0].X, 0.39f, 0.4f);
        output.Expect(0);
        Assert.True(speakers[1].IsPlaying);
    }

    /// <summary>
    /// Without blend the position has no effect. Halfway, the plain (1, 1) is averaged with (1, 0)
    /// for a source on the left, giving (1, 0.5).
    /// </summary>
    [Theory]
    [InlineData(0, 20, 1, 1)]
    [InlineData(1, 20, 0, 0.5f)]
    [InlineData(0.5f, -5, 1, 0.5f)]
    public void Spatial_blend_fades_and_pans_by_the_listener(float blend, float x, float left, float right)
    {
        var output = new TestSound();
        engine.Add<SoundListener>();
        var speaker = Play(TestSound.Steady(1, 1));

        (speaker.SpatialBlend, speaker.Transform.Position) = (blend, Vector3.UnitX * x);
        engine.Step();

        output.Expect(left, right);
    }

    /// <summary>
    /// The speaker starts by itself once created. Every call overwrites the same file, so one test
    /// should use one sound.
    /// </summary>
    private Speaker Play(byte[] wav)
    {
        engine.Write("sound.wav", wav);
        return engine.Create("""{ "components": [{ "type": "Speaker", "clip": "sound" }] }""").Find<Speaker>()!;
    }
}
