using Zorvan.Desktop;

namespace Zorvan.Benchmarks;

/// <summary>What a long text costs in memory, on real OpenGL, where the driver's copy of the vertices counts too.</summary>
public sealed class TextBudgets : IBudgets
{
    private const int Characters = 1 << 20;

    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine();
        Graphics.Device = new OffscreenGraphics().Device;
        var canvas = engine.CreateCanvas("""
            { "name": "log", "rect": { "size": [1000, 700] }, "components": [{ "type": "Label", "fontSize": 16 }] }
            """);
        var label = canvas.At<Label>("log");
        var text = LongText();
        engine.Step();
        var before = Settled();
        label.Text = text;
        engine.Step(2);
        var bytes = (Settled() - before) / Characters;
        GC.KeepAlive(text);
        yield return new Reading("A label of 1 MB: resident memory a character", $"{bytes} B", "≤ 300 B", bytes <= 300);
    }

    /// <summary>Lines of a log: words, numbers, Chinese and a tag now and then.</summary>
    private static string LongText()
    {
        var lines = Enumerable.Range(0, Characters / 40).Select(i => $"{i,6} the <b>quick</b> brown fox 跳过 lazy dogs.\n");
        return string.Concat(lines).PadRight(Characters, '.')[..Characters];
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Environment.WorkingSet;
    }
}
