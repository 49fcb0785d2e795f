/*
 * Checks particle emitters by running a real engine headlong through simulated time and counting
 * or locating what is alive. The tests build an emitter from a fragment of JSON through one
 * helper, drive it by frames or by its own playback calls, then read its count, state or bounds.
 * The engine is shared by the helper and the test and disposed after it.
 */
namespace Zorvan.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Lifetimes of 8 to 9 s outlast the 2 s run, so the live count equals the births. In the
    /// looping case cycles start at 0, 0.45, 0.9, 1.35 and 1.8 s, giving five bursts of 3, while
    /// the burst at 0.3 s falls inside the run only four times.
    /// </summary>
    [Theory]
    [InlineData(""" "rate": 10.5 """, 10)]
    [InlineData(""" "rate": 10.5, "delay": 1.5 """, 5)]
    [InlineData(""" "bursts": [[0, 3], [0.3, 4]], "duration": 0.45, "loop": true """, 5 * 3 + 4 * 4)]
    [InlineData(""" "rate": 1000, "bursts": [[0, 50]], "maxParticles": 20 """, 20)]
    [InlineData(""" "rate": 10, "bursts": [[0, 5]], "emits": false """, 0)]
    [InlineData(""" "rate": 10, "autoPlay": false """, 0)]
    public void Births_do_not_depend_on_the_frame_rate(string settings, int born)
    {
        foreach (var frameRate in new[] { 4, 30, 144 })
        {
            engine.FrameTime = 1f / frameRate;
            var emitter = Emitter($""" "lifetime": [8, 9], {settings}""");

            engine.RunFor(2);

            Assert.Equal(born, emitter.Count);
        }
    }

    [Fact]
    public void An_emitter_plays_from_each_activation_until_its_last_particle_dies()
    {
        var emitter = Emitter(""" "bursts": [[0, 5]], "duration": 0.1, "lifetime": 0.49 """);
        Assert.Equal((true, false, true), States(emitter));
        engine.Step();

        emitter.Pause();
        engine.RunFor(1);
        Assert.Equal((false, true, true), States(emitter));

        emitter.Play();
        // Frames last 1/60 s, so the thirtieth brings the age to 0.5 s, past the lifetime of 0.49;
        // the paused second adds nothing.
        Assert.Equal(30, engine.RunUntil(() => !emitter.IsLive));
        Assert.Equal((false, false, false), States(emitter));

        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
        engine.Step();
        emitter.Stop();
        // Stopping leaves the burst of the new activation alive, whereas deactivating the object
        // ends it at once.
        Assert.Equal(5, emitter.Count);

        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsLive);
    }

    [Fact]
    public void A_manual_step_is_not_followed_by_the_frames_own()
    {
        var emitter = Emitter(""" "rate": 100, "lifetime": 9 """);

        emitter.Advance(0.105f);
        engine.Step(10);
        Assert.Equal(10, emitter.Count);

        emitter.Resume();
        // The manual 0.105 s made 10.5 births, of which 10 count. Six more frames add 10, and the
        // kept half gives 20.5, so 20.
        engine.Step(6);
        Assert.Equal(20, emitter.Count);
    }

    [Theory]
    [InlineData(""" "shape": "Box", "box": [0, 0, 0], "speed": 2 """, 10 - 2, 0)]
    [InlineData(""" "shape": "Cone", "angle": 0, "speed": 2, "isInWorldSpace": true """, -2, 0)]
    [InlineData(""" "shape": "Cone", "angle": 0, "speed": 2, "drag": 2 """, 10 - 0.865f, 0)]
    [InlineData(""" "gravity": 1 """, 10, -4.905f)]
    public void Particles_fly_in_their_space_and_fall_down_the_worlds_axis(string settings, float x, float y)
    {
        var emitter = Emitter($""" "bursts": [[0, 1]], "lifetime": 9, {settings}""");
        // This turn sends local up towards negative x. A particle in local space also follows the
        // later move to x = 10, while one in world space stays behind; gravity ignores the turn.
        emitter.Transform.Euler = new Vector3(0, 0, 90);
        engine.Step();

        emitter.Transform.Position = Vector3.UnitX * 10;
        engine.RunFor(1);

        // With one particle alive, the centre of the bounds is its position. Drag 2 shortens the
        // flight to 2 × (1 − e^−2) / 2, about 0.865.
        Assert.Equal(0, Vector3.Distance(new Vector3(x, y, 0), emitter.Bounds.Center), 0.01f);
    }

    private static (bool, bool, bool) States(ParticleEmitter emitter) => (emitter.IsPlaying, emitter.IsPaused, emitter.IsLive);

    private ParticleEmitter Emitter(string settings) =>
        engine.Create($$"""{ "components": [{ "type": "ParticleEmitter", {{settings}} }] }""").Find<ParticleEmitter>()!;
}
