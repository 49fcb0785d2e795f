/*
 * Steps an engine with 50 animators held between two looping clips, and checks a frame's time and
 * its allocation.
 */
namespace Zorvan.Benchmarks;

/// <summary>A crowd in mid-fade between two clips that key the position and rotation of every bone 30 times a second.</summary>
public sealed class AnimationBudgets : IBudgets
{
    private const int Bones = 60;

    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        var graph = new AnimatorGraph { Layers = [new() { States = [State("walk", 1), State("run", 2)] }] };
        for (var i = 0; i < 50; i++)
        {
            var animator = engine.Add<Animator>(added => added.Controller = graph);
            var parent = animator.Transform;
            // Every sixth bone hangs from the animator itself, so the 60 bones form ten chains of
            // six.
            for (var bone = 0; bone < Bones; bone++)
                parent = new SceneObject($"{bone}", bone % 6 == 0 ? animator.Transform : parent).Transform;
            // A fade this long stays unfinished while the readings run, so both clips keep taking
            // part.
            animator.CrossFade("run", seconds: 1e6f);
        }

        yield return Reading.Time("50 characters of 60 bones, blending", Measure.Seconds(() => engine.Step()), 0.001);
        yield return Reading.NoAllocation("50 blending characters", () => engine.Step());
    }

    private static GraphState State(string name, float pace)
    {
        // 31 keys cover one second, from 0/30 to 30/30.
        var times = Enumerable.Range(0, 31).Select(key => key / 30f).ToArray();
        // The track names, 0 to 59, match the names of the bone objects made in Run.
        var tracks = Enumerable.Range(0, Bones).SelectMany(bone => new Track[]
        {
            new($"{bone}", Channel.Position, times.Select(time => (time, new Vector4(time * pace)))),
            new($"{bone}", Channel.Rotation,
                times.Select(time => (time, Rotations.FromEuler(0, bone + 90 * time * pace, 0).AsVector4()))),
        });
        return new GraphState { Name = name, Clip = new Clip { Loops = true, Tracks = [.. tracks] } };
    }
}
