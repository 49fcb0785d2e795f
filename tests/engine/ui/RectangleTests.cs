/*
 * Tests how rectangles get their place from anchors, pivot, size and offset, how a canvas fits its
 * screen, and which elements a point hits. The screen is 1334 by 750 until a test resizes it.
 * Coordinates start at the bottom left and y points up. Rectangles answer with current numbers
 * right after a change, so only the test that resizes the screen under existing rectangles takes a
 * frame step.
 */
namespace Zorvan.Engine.Tests;

public sealed class RectangleTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Size is added to the span between the anchors: Fill with -40 leaves 20 free on both sides.
    /// In the last row the anchors span 400 to 800 and 0 to 300; 10 more goes right and down,
    /// because the pivot holds the left and top edges.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": [100, 50] }""", 350, 275, 450, 325)]
    [InlineData("""{ "anchor": "TopRight", "size": [100, 50], "offset": [-10, -20] }""", 690, 530, 790, 580)]
    [InlineData("""{ "anchor": "Fill", "size": [-40, -20] }""", 20, 10, 780, 590)]
    [InlineData("""{ "anchor": "BottomEdge" }""", 0, 0, 800, 100)]
    [InlineData("""{ "lowAnchor": [0.5, 0], "highAnchor": [1, 0.5], "pivot": [0, 1], "size": [10, 10] }""", 400, -10, 810, 300)]
    public void A_rectangle_and_its_copy_follow_their_anchors_when_the_screen_changes(string rect, float left, float bottom,
        float right, float top)
    {
        var canvas = engine.CreateCanvas($$"""{ "name": "box", "rect": {{rect}} }""");
        var original = canvas.At<Rectangle>("box");
        // Copied before the resize, so the copy has to carry the anchors and not the numbers
        // worked out for the old screen.
        var copy = original.SceneObject.Copy(canvas.Transform).Transform.Rectangle!;

        Screen.Resize(800, 600);
        engine.Step();

        foreach (var box in (Rectangle[])[original, copy])
        {
            Assert.Equal(new Vector2(left, bottom), Vector2.Round(box.LocalToScreen(box.Area.Min)));
            Assert.Equal(new Vector2(right, top), Vector2.Round(box.LocalToScreen(box.Area.Max)));
        }
    }

    [Fact]
    public void Code_may_move_either_the_transform_or_the_offset()
    {
        var canvas = engine.CreateCanvas("""{ "name": "box", "rect": { "anchor": "Left" } }, { "name": "small", "rect": {} }""");
        var box = canvas.At<Rectangle>("box");

        box.Offset = new Vector2(0.1f, 7);
        // The left edge is 667 from the centre, so x is 0.1 - 667 = -666.9. The offset must come
        // back as exactly 0.1, which working it out from the position would lose to rounding.
        Assert.Equal((new Vector2(0.1f, 7), -666.9f), (box.Offset, box.Transform.LocalPosition.X));

        box.Transform.LocalPosition = new Vector3(-600, 0, 0);
        // The other way round: -600 + 667 = 67.
        Assert.Equal(new Vector2(67, 0), box.Offset);

        box.Transform.Reparent(canvas.Transform.Child("small"));
        // Without keepWorld the offset stays 67. It now counts from the left edge of the small
        // box, 50 from its centre, so x is 17.
        Assert.Equal((67, 17), (box.Offset.X, box.Transform.LocalPosition.X));

        box.Transform.Reparent(canvas.Transform, keepWorld: true);
        // Keeps the place on the screen, 17 right of the centre, which is 17 + 667 = 684 from the
        // left edge.
        Assert.Equal(684, box.Offset.X, 0.01f);
    }

    [Theory]
    [InlineData(FitRule.Contain, 1, true)]
    [InlineData(FitRule.Cover, 2, true)]
    [InlineData(FitRule.Height, 2, false)]
    public void A_scaled_canvas_fills_the_view_of_its_camera(FitRule rule, float factor, bool isOrthographic)
    {
        // As wide as the design size but twice as high, so the ratios are 1 and 2. Contain takes
        // the smaller, Cover the larger and Height the second.
        Screen.Resize(1334, 1500);
        var canvas = engine.CreateCanvas();
        canvas.Camera!.IsOrthographic = isOrthographic;
        canvas.Camera.Transform.LocalEuler = new Vector3(20, 70, 0);

        canvas.SceneObject.Add<ScreenFit>(fit => fit.Rule = rule);

        Assert.Equal((factor, Screen.Size / factor), (canvas.ScaleFactor, canvas.Rectangle.Size));
        Assert.True(canvas.Rectangle.ScreenToLocal(Screen.Size, out var corner));
        // The corner of the screen has to meet the corner of the canvas even with a turned camera
        // and in perspective.
        Assert.True(Vector2.Distance(canvas.Rectangle.Area.Max, corner) < 0.1f);
    }

    [Fact]
    public void Hits_come_topmost_first_and_respect_masks_groups_and_sorting_canvases()
    {
        Screen.Resize(400, 400);
        var canvas = engine.CreateCanvas("""
            { "name": "back", "rect": { "anchor": "Fill" }, "components": [{ "type": "SpriteImage" }], "children": [
              { "name": "clip", "rect": {}, "components": [{ "type": "ClipArea" }, { "type": "ElementGroup", "alpha": 0 }],
                "children": [
                { "name": "wide", "rect": { "size": [300, 20] }, "components": [{ "type": "SpriteImage" }] },
                { "name": "free", "rect": { "size": [300, 20] },
                  "components": [{ "type": "SpriteImage" }, { "type": "Canvas", "sortsItself": true }] } ] } ] },
            { "name": "caption", "components": [{ "type": "Label", "takesHits": false }] }
            """);

        // The caption lies on top but takes no hits, and alpha 0 does not stop "wide" from taking
        // them. "free" sorts itself on a canvas of its own, so this canvas leaves it out.
        Assert.Equal(["wide", "back"], HitsAt(200));
        // The clip area covers 150 to 250, so at 300 "wide" is cut off although its own rectangle
        // reaches 350.
        Assert.Equal(["back"], HitsAt(300));
        // The clip area lies outside the canvas of "free" and does not cut it.
        Assert.True(canvas.At<Element>("back/clip/free").IsHitAt(new Vector2(300, 200)));

        canvas.At<ElementGroup>("back/clip").TakesHits = false;
        Assert.Equal(["back"], HitsAt(200));

        IEnumerable<string> HitsAt(float x)
        {
            List<Element> hits = [];
            canvas.CollectHits(new Vector2(x, 200), hits);
            return hits.Select(hit => hit.Name);
        }
    }
}
