using System.Numerics;

namespace Zorvan.Benchmarks;

/// <summary>What scrolling a recycling list costs, which must not depend on its length.</summary>
public sealed class ScrollPoolBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(GameApp).Assembly);
        var list = engine.CreateCanvas("""
            { "rect": { "size": [400, 600] },
              "components": [
                { "type": "ClipArea" }, { "type": "ScrollView", "content": "List" },
                { "type": "VerticalScrollPool", "scrollRect": ".", "scrollList": "List", "cardTemplate": "Card" }],
              "children": [
                { "name": "List", "rect": { "anchor": "TopEdge" } },
                { "name": "Card", "rect": { "size": [400, 50] }, "components": [{ "type": "Label" }] }] }
            """).FindBelow<CusomScrollPool>()!;
        var content = list.scrollList!.Transform.Rectangle!;

        // Whichever list came first would otherwise also pay for compiling the frame.
        for (var round = 0; round < 3; round++) SecondsToScroll(100);

        var few = SecondsToScroll(100);
        var cards = content.Transform.ChildCount;
        yield return Reading.Relative("scrolling 100,000 rows, against 100", SecondsToScroll(100_000), few, 1.2);
        yield return Reading.Count("scrolling: objects created once warm", content.Transform.ChildCount - cards, 0);

        double SecondsToScroll(int rows)
        {
            list.InitPool(rows, (index, card) => card.Find<Label>()!.Text = $"Row {index:000000}", rows / 2);
            engine.Step();
            var start = content.Offset;
            return Measure.Seconds(() =>
            {
                for (var frame = 1; frame <= 40; frame++)
                {
                    content.Offset = start + new Vector2(0, Maths.Bounce(frame, 20) * 50);
                    engine.Step();
                }
            });
        }
    }
}
