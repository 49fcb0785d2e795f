/*
 * Builds a grid of 500 cells and checks what a frame costs when nothing changes and when one label
 * does.
 */
namespace Zorvan.Benchmarks;

/// <summary>A screen of 1,000 elements: 500 panels, each with a label on it.</summary>
public sealed class InterfaceBudgets : IBudgets
{
    private const string Cell = """
        { "components": [{ "type": "SpriteImage", "sprite": "sprites/panel" }],
          "children": [{ "rect": { "anchor": "Fill" },
            "components": [{ "type": "Label", "text": "第1关", "fontSize": 14, "alignment": "Center" }] }] }
        """;

    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        var canvas = engine.CreateCanvas(string.Join(',', Enumerable.Repeat(Cell, 500)));
        canvas.SceneObject.Add<GridLayout>(grid => (grid.Cell, grid.Spacing) = (new(50, 32), new(2)));
        // Lets the new screen be laid out and built once, so that work stays out of the baseline
        // taken below.
        engine.Step();

        var (elements, label) = (canvas.FindAllBelow<Element>(), canvas.FindBelow<Label>()!);
        var built = Builds();
        yield return Reading.NoAllocation("An unchanged screen of 1,000 elements", () => engine.Step());
        yield return Reading.Report("An unchanged screen of 1,000 elements: a frame", Measure.Seconds(() => engine.Step()));
        yield return Reading.Count("An unchanged screen of 1,000 elements: rebuilds", Builds() - built, atMost: 0);
        yield return Reading.Count("An unchanged screen of 1,000 elements: draw calls", canvas.Camera!.Drawn.Count, atMost: 10);

        ChangeLabel();
        // The baseline is still the one from before the idle frames, so a rebuild in those would
        // count here too.
        yield return Reading.Count("Changing one label of them: rebuilds", Builds() - built, atMost: 1);
        yield return Reading.Report("Changing one label of them: a frame", Measure.Seconds(ChangeLabel));

        // A sum means nothing alone; the difference between two sums is the number of rebuilds.
        int Builds() => elements.Sum(element => element.Mesh.Revision);

        void ChangeLabel()
        {
            // Switches between two texts, so each call is a real change; the first call replaces
            // the cell's own text.
            label.Text = label.Text == "第2关" ? "第3关" : "第2关";
            engine.Step();
        }
    }
}
