/*
 * Builds a list of 100 rows and one of 100,000 in one engine, then times the same scroll on each
 * in turn and compares the two. Show activates one list before each sample and Scroll is the timed
 * work. The longer list's child count, taken before the timing and again after it, tells whether
 * scrolling created objects.
 */
using System.Numerics;

namespace Zorvan.Benchmarks;

/// <summary>What scrolling a recycling list costs, which must not depend on its length.</summary>
public sealed class ScrollPoolBudgets : IBudgets
{
    public IEnumerable<Reading> Run()
    {
        using var engine = new TestEngine(typeof(GameApp).Assembly);

        // Both lists stand in the same game, and only the one being scrolled is active.
        var (few, many) = (List(100), List(100_000));
        // Taken once both lists are filled and stepped, so the cards of the first fill are not
        // counted as new.
        var cards = many.Transform.ChildCount;
        var (fewSeconds, manySeconds) =
            Measure.SecondsInTurn((() => Show(few), () => Scroll(few)), (() => Show(many), () => Scroll(many)));
        // Each figure covers one Scroll of 40 frames. If the short list takes 2 ms, the long one
        // may take up to 2.4 ms.
        yield return Reading.Relative("scrolling 100,000 rows, against 100", manySeconds, fewSeconds, 1.2);
        yield return Reading.Count("scrolling: objects created once warm", many.Transform.ChildCount - cards, 0);

        Rectangle List(int rows)
        {
            var list = engine.CreateCanvas("""
                { "rect": { "size": [400, 600] },
                  "components": [
                    { "type": "ClipArea" }, { "type": "ScrollView", "content": "List" },
                    { "type": "VerticalScrollPool", "scrollRect": ".", "scrollList": "List", "cardTemplate": "Card" }],
                  "children": [
                    { "name": "List", "rect": { "anchor": "TopEdge" } },
                    { "name": "Card", "rect": { "size": [400, 50] }, "components": [{ "type": "Label" }] }] }
                """).FindBelow<CusomScrollPool>()!;
            list.InitPool(rows, (index, card) => card.Find<Label>()!.Text = $"Row {index:000000}", rows / 2);
            engine.Step();
            return list.scrollList!.Transform.Rectangle!;
        }

        void Show(Rectangle list)
        {
            // The argument is one of the two lists, so exactly one root ends up active. The step
            // below then runs untimed, before the sample.
            few.Transform.Root.SceneObject.SetActive(list == few);
            many.Transform.Root.SceneObject.SetActive(list == many);
            engine.Step();
        }

        void Scroll(Rectangle content)
        {
            var start = content.Offset;
            for (var frame = 1; frame <= 40; frame++)
            {
                // Reckoned from the offset at the start of the call, so the frames' moves do not
                // add up.
                content.Offset = start + new Vector2(0, Maths.Bounce(frame, 20) * 50);
                engine.Step();
            }
        }
    }
}
