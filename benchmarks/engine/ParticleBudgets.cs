/*
 * Fills ten cone emitters before one camera and measures frames once their number of particles is
 * steady.
 */
namespace Zorvan.Benchmarks;

/// <summary>What particles cost: moving them, culling them and building their quads for one camera.</summary>
public sealed class ParticleBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        engine.Add<Camera>().Transform.Position = new(0, 0, -20);
        for (var i = 0; i < 10; i++)
        {
            engine.Create("""
                { "components": [{ "type": "ParticleEmitter", "loop": true, "rate": 600, "maxParticles": 1000,
                  "lifetime": [1.5, 2.5],
                  "shape": "Cone", "speed": [2, 6], "gravity": 0.3, "rotation": [0, 360],
                  "colorOverLife": [[0, "#fff"], [1, "#f000"]], "sizeOverLife": [[0, 1], [1, 0]] }] }
                """);
        }

        // At 600 particles a second and a mean life of 2 seconds an emitter would hold 1,200, so
        // the cap of 1,000 keeps it full and ten of them give 10,000.
        engine.RunFor(5);
        yield return Reading.Time("A frame of 10,000 particles", Measure.Seconds(() => engine.Step()), atMost: 0.3e-3);
        yield return Reading.NoAllocation("10,000 particles", () => engine.Step());
    }
}
