/*
 * Tests the row, column and grid layouts and the component that fits a rectangle to its content.
 * Most trees come from JSON given to CreateCanvas, and layouts are applied by stepping the engine,
 * so positions are read only after a step. One step has to be enough, even where a text wraps,
 * changes its height and so resizes its parent.
 */
namespace Zorvan.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The list is 180 by 100, and places count from its top left corner. Fill shares 180 among
    /// three, 60 each. Preferred with a spacing of 45 would need 120 + 90 = 210, so each cell gives
    /// up 10 and the last ends at 180. Two grid cells of 85 and a gap of 10 just fill a line, while
    /// "rows" fills downwards first.
    /// </summary>
    [Theory]
    [InlineData(""" "type": "RowLayout", "spacing": 10, "padding": [5, 0, 0, 7] """, "5,7 40x20; 55,7 40x20; 105,7 40x20")]
    [InlineData(""" "type": "RowLayout", "alignment": "BottomRight" """, "60,80 40x20; 100,80 40x20; 140,80 40x20")]
    [InlineData(""" "type": "RowLayout", "widths": "Fill", "heights": "Fill" """, "0,0 60x100; 60,0 60x100; 120,0 60x100")]
    [InlineData(""" "type": "RowLayout", "widths": "Preferred", "spacing": 45 """, "0,0 30x20; 75,0 30x20; 150,0 30x20")]
    [InlineData(""" "type": "ColumnLayout", "alignment": "Center" """, "70,20 40x20; 70,40 40x20; 70,60 40x20")]
    [InlineData(""" "type": "GridLayout", "cell": [85, 30], "spacing": [10, 5] """, "0,0 85x30; 95,0 85x30; 0,35 85x30")]
    [InlineData(""" "type": "GridLayout", "cell": [10, 30], "rows": 2 """, "0,0 10x30; 0,30 10x30; 10,0 10x30")]
    public void A_layout_places_the_active_children_that_it_is_not_told_to_ignore(string layout, string expected)
    {
        const string Child = """
            { "name": "cell", "rect": { "size": [40, 20] }, "components": [{ "type": "LayoutHint", "preferred": [40, 20] }] }
            """;
        // The inactive and the ignored child stand between the cells, so counting either would
        // shift a later cell. They have no name "cell", which keeps them out of the result.
        var canvas = engine.CreateCanvas($$"""
            { "name": "list", "rect": { "anchor": "TopLeft", "size": [180, 100] }, "components": [{ {{layout}} }], "children": [
              {{Child}}, { "active": false, "rect": {} }, {{Child}},
              { "rect": {}, "components": [{ "type": "LayoutHint", "isIgnored": true }] }, {{Child}} ] }
            """);

        engine.Step();

        Assert.Equal(expected,
            string.Join("; ", canvas.FindAllBelow<Rectangle>().Where(cell => cell.Name == "cell").Select(cell =>
            $"{cell.Offset.X + cell.Area.X},{0 - cell.Offset.Y - cell.Area.Top} {cell.Area.Width}x{cell.Area.Height}")));
    }

    [Fact]
    public void Children_without_content_share_a_row_equally_whenever_they_join()
    {
        var row = engine.Add<RowLayout>(layout => layout.Widths = ChildSizing.Fill);
        for (var i = 0; i < 4; i++)
        {
            new SceneObject("cell", row.Transform).Add<SpriteImage>();
            // Lays the row out after each child, so the earlier ones have to shrink from 100 to 50
            // and on to 25 instead of keeping their first width.
            engine.Step();
        }

        Assert.All(row.FindAllBelow<SpriteImage>(), cell => Assert.Equal(25, cell.Rectangle.Area.Width));
    }

    [Fact]
    public void A_fitted_column_follows_its_wrapped_texts_within_the_frame_of_a_change()
    {
        var canvas = engine.CreateCanvas("""
            { "name": "list", "components": [
                { "type": "ColumnLayout", "widths": "Fill", "heights": "Preferred" },
                  { "type": "SizeToContent", "height": true }],
              "children": [
                { "name": "a", "components": [{ "type": "Label", "text": "一" }] },
                { "name": "b", "components": [{ "type": "Label", "text": "二" }] } ] }
            """);
        var (list, first) = (canvas.At<Rectangle>("list"), canvas.At<Label>("list/a"));
        // One character makes one line, so this is the height of a line for the checks below.
        var line = first.PreferredHeight;

        first.Text = "一二三四五六七八九十十一";
        engine.Step();
        // Twelve characters at five to a line take three lines, and the second label adds one.
        Assert.Equal(4 * line, list.Area.Height, 0.01f);

        first.SceneObject.SetActive(false);
        engine.Step();
        // An inactive child gives its room back, which leaves only the line of b.
        Assert.Equal(line, list.Area.Height, 0.01f);
    }
}
