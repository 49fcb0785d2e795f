/*
 * Starts 10,000 endless back-and-forth moves on separate objects, then measures a single engine
 * step that advances them.
 */
namespace Zorvan.Benchmarks;

/// <summary>What running tweens cost: easing each and writing its object's position.</summary>
public sealed class TweenBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        for (var i = 0; i < 10_000; i++)
            GameTween.DOMove(new SceneObject().Transform, new Vector3(i, 1, 2), 2, false)!.SetLoops(-1, (int)XLoopType.Yoyo);

        // Two and a half legs of 2 seconds, so turning round has happened before anything is
        // measured.
        engine.RunFor(5);
        // Comes to 50 ns a tween.
        yield return Reading.Time("A frame of 10,000 move tweens", Measure.Seconds(() => engine.Step()), atMost: 0.5e-3);
        yield return Reading.NoAllocation("10,000 move tweens", () => engine.Step());
    }
}
