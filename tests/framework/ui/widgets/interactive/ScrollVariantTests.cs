/*
 * Checks the scroll views that add to the plain one: one that holds content pulled past its end,
 * one that slides sideways as it scrolls, and a pair of slanted grids that move together. The grey
 * effects for images are checked here too. Tests place their objects from JSON, move them by drag,
 * by `Progress` or by script, run frames, and then compare offsets or drawn colours. `PullView`
 * and `Twin` build the larger layouts.
 */
namespace Zorvan.Framework.Tests;

public sealed class ScrollVariantTests : WidgetTest
{
    /// <summary>
    /// Content of 1000 in a view of 400 can scroll by 600, so its home is 0 at the top end and 600
    /// at the bottom. A downward drag passes the top, an upward one the bottom.
    /// </summary>
    [Theory]
    [InlineData(-200, "top", 0)]
    [InlineData(200, "bottom", 600)]
    public void Content_pulled_past_an_end_is_reported_and_held_until_it_is_let_go(float pull, string end, float home)
    {
        var view = PullView(""", "verticalBar": "Bar" """);
        view.Content!.Offset = new Vector2(0, home);

        app.Input.Drag(Middle, Middle + new Vector2(30, pull), release: false);
        Assert.Equal(MathF.Abs(view.Content.Offset.Y - home), app.Lua<float>($"return pulled.{end}"), 0.01f);
        app.Input.Release();
        app.RunFor(2);
        // Two seconds after release the content is still 50 to 100 away from home. It goes back
        // once `SetEndDrag` is called.
        Assert.InRange(MathF.Abs(view.Content.Offset.Y - home), 50, 100);
        Assert.Equal("begin end", Heard());

        app.Lua("view:SetEndDrag()");
        app.RunFor(2);
        Assert.Equal(home, view.Content.Offset.Y, 0.1f);
    }

    /// <summary>
    /// Makes the same pull with no `verticalBar` set: the content returns by itself, and neither
    /// callback adds a key to `pulled`.
    /// </summary>
    [Fact]
    public void A_view_without_a_scrollbar_is_never_at_an_end()
    {
        var view = PullView("");

        app.Input.Drag(Middle, Middle - new Vector2(0, 200));
        app.RunFor(2);

        Assert.Equal(0, view.Content!.Offset.Y, 0.1f);
        Assert.True(app.Lua<bool>("return next(pulled) == nil"));
    }

    /// <summary>
    /// The container is 200 wider than the view, so it slides from 100 to -100 about its centre. An
    /// indent of 40 shortens that: (600 - 400 - 40) / 2 = 80.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -100)]
    [InlineData(0, 0, 100)]
    [InlineData(1, 40, -80)]
    public void The_diagonal_list_slides_sideways_as_it_scrolls(float progress, int indent, float x)
    {
        var view = Place($$"""
            { "rect": { "size": [400, 400] },
              "components": [{ "type": "ScrollView", "content": "Container", "horizontal": false },
                             { "type": "EmbattleScroll", "indent": {{indent}} }],
              "children": [{ "name": "Container", "rect": { "size": [600, 1000] } }] }
            """).Find<ScrollView>()!;

        view.Progress = new Vector2(0, progress);
        app.Step();

        Assert.Equal(x, view.Content!.Offset.X);
    }

    [Fact]
    public void Twin_grids_slant_apart_share_a_height_and_scroll_in_mirror()
    {
        var twins = Place($$"""{ "children": [{{Twin("Left", "Right", 7)}}, {{Twin("Right", "Left", 10)}}] }""").Transform;
        var (left, right) = (twins.At<Rectangle>("Left/Grid"), twins.At<Rectangle>("Right/Grid"));
        // Rows are 60 apart and shift 0.3 sideways per unit down. Child 6 on the left starts the
        // third row: 120 * 0.3 = 36. Child 5 on the right is third in the second row: -(200 + 60 *
        // 0.3) = -218.
        Assert.Equal((new Vector2(36, -120), new Vector2(-218, -60)), (OffsetOf(left, 6), OffsetOf(right, 5)));
        // Ten buttons need four rows, 4 * 50 + 3 * 10 = 230. The left grid needs just three for
        // its seven, but takes the height of its twin.
        Assert.Equal((230, 230), (left.Size.Y, right.Size.Y));

        // Only the left view is moved; the right one must follow with the opposite sideways shift.
        twins.At<ScrollView>("Left").Progress = Vector2.Zero;
        Assert.Equal((new Vector2(-130 * 0.129f, 130), new Vector2(130 * 0.129f, 130)), (left.Offset, right.Offset));

        // With one button inactive the right grid has nine left, so three rows and a height of 170
        // do for both. Child 1 takes the first place.
        app.Lua("local grid = widget:Child('Right/Grid') grid.Transform:Child(0).SceneObject:SetActive(false)");
        app.Lua("BasicTool.UpdateTiltScroll(widget:Child('Right/Grid'))");
        app.Step();
        Assert.Equal((170, Vector2.Zero), (right.Size.Y, OffsetOf(right, 1)));

        static Vector2 OffsetOf(Rectangle grid, int child) => grid.Transform.Child(child).Rectangle!.Offset;
    }

    /// <summary>
    /// Pure red leaves just the weight that red has in the grey formula, so 0.3 and 0.21 tell the
    /// formulas apart. The second pass, with false, must bring the red back.
    /// </summary>
    [Theory]
    [InlineData("SetImageGrey", "SpriteImage", 0.3f)]
    [InlineData("SetImageSoftGrey", "SpriteImage", 0.3f)]
    [InlineData("SetHeadGrey", "SpriteImage", 0.21f)]
    [InlineData("SetRawImageGrey", "TextureImage", 0.3f)]
    public void A_red_image_is_drawn_grey_and_red_again(string function, string type, float grey)
    {
        var screen = new TestScreen();
        Place($$"""{ "rect": { "anchor": "Fill" }, "components": [{ "type": "{{type}}", "color": "#f00" }] }""");

        foreach (var (isGrey, color) in new[] { ("true", new Color(grey, grey, grey, 1)), ("false", new Color(1, 0, 0, 1)) })
        {
            app.Lua($"BasicTool.{function}(widget:Find({type}), {isGrey})");
            app.Step();
            TestScreen.AssertColor(color, screen.Middle);
        }
    }

    /// <summary>
    /// `mGemini` is a path from the grid: up to its view, up to the common parent, then down to the
    /// other view.
    /// </summary>
    private static string Twin(string name, string other, int buttons) => $$"""
        { "name": "{{name}}", "rect": {}, "components": [{ "type": "UITiltScrollRect", "content": "Grid", "horizontal": false }],
          "children": [{ "name": "Grid", "rect": { "anchor": "Top" },
            "components": [{ "type": "UITiltLayoutGroup", "mCellSize": [100, 50], "mSpacing": [0, 10],
                             "isLeft": {{(name == "Left" ? "true" : "false")}}, "mGemini": "../../{{other}}" }],
            "children": [{{string.Join(',', Enumerable.Repeat("""{ "components": [{ "type": "Button" }] }""", buttons))}}] }] }
        """;

    private ScrollView PullView(string bar)
    {
        var view = Place($$"""
            { "rect": { "size": [400, 400] },
              "components": [{ "type": "SpriteImage" },
                             { "type": "UITouchScrollRect", "content": "List", "horizontal": false {{bar}} }],
              "children": [{ "name": "List", "rect": { "anchor": "Top", "size": [400, 1000] } },
                           { "name": "Bar", "components": [{ "type": "Scrollbar" }] }] }
            """).Find<ScrollView>()!;
        // The callbacks write to `pulled` only when they run, so an empty table proves that none
        // did.
        app.Lua("""
            view, pulled = widget:Find(UITouchScrollRect), {}
            view.onBeginDrag, view.onEndDrag = function() say("begin") end, function() say("end") end
            view.onPassTopOver = function(distance) pulled.top = distance end
            view.onPassBottomOver = function(distance) pulled.bottom = distance end
            """);
        return view;
    }
}
