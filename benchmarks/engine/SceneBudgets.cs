/*
 * Times making and destroying a parent with 10,000 and with 100,000 children, and compares the
 * cost per child.
 */
namespace Zorvan.Benchmarks;

/// <summary>What making and destroying a large hierarchy costs, which must grow with its size and no faster.</summary>
public sealed class SceneBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        var (few, many) = Measure.SecondsInTurn(
            (Nothing, () => MakeAndDestroy(10_000)), (Nothing, () => MakeAndDestroy(100_000)));
        // Dividing by the count compares the cost of one child: linear growth gives a ratio of
        // about 1, while quadratic growth would give about 10.
        yield return Reading.Relative(
            "Making and destroying 100,000 children of one object, a child, against 10,000", many / 100_000, few / 10_000, 1.5);

        (few, many) = Measure.SecondsInTurn((Nothing, () => DestroyEach(10_000)), (Nothing, () => DestroyEach(100_000)));
        yield return Reading.Relative(
            "The same, each child destroyed in turn while the parent stays, against 10,000", many / 100_000, few / 10_000, 1.5);

        void MakeAndDestroy(int children)
        {
            var parent = Parent(children);
            parent.Destroy();
            // Destroy leaves its work to the next step, so stepping here brings that work into the
            // timing.
            engine.Step();
        }

        void DestroyEach(int children)
        {
            var parent = Parent(children);
            // Counting upwards works because a destroyed child keeps its index until the step
            // below.
            for (var i = 0; i < children; i++) parent.Transform.Child(i).SceneObject.Destroy();
            engine.Step();
            parent.DestroyNow();
        }
    }

    private static SceneObject Parent(int children)
    {
        var parent = new SceneObject("Parent");
        for (var i = 0; i < children; i++) _ = new SceneObject("Child", parent.Transform);
        return parent;
    }

    private static void Nothing() { }
}
