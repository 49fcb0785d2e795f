/*
 * Checks the scroll pools, which show a long list with a few cards that are filled again as the
 * content moves. A test calls `Create` first: it places a view of 450 by 500 with cards of 100 by
 * 100 and defines the Lua function `fill`. `InitPool` then builds the list, and `fill` says the
 * index of each card it fills. `Heard` empties that record, so a check covers just what was said
 * since the one before.
 */
namespace Zorvan.Framework.Tests;

public sealed class ScrollPoolTests : WidgetTest
{
    /// <summary>
    /// Fields of a JSON object without its braces, so that a test can append more fields, each led
    /// by a comma.
    /// </summary>
    private const string Column = """ "type": "VerticalScrollPool", "spacing": 10 """;
    private const string Row = """ "type": "HorizontalScrollPool", "spacing": 10 """;
    private const string Rows = """ "type": "GridScrollPool", "spacing": [20, 10] """;
    private const string Columns = Rows + """, "startAxis": "Vertical" """;

    private CusomScrollPool pool = null!;

    private Rectangle Content => pool.scrollList!.Transform.Rectangle!;

    /// <summary>
    /// In the column, 100 cards of 100, 99 gaps of 10 and padding of 3 and 7 make 11000. Card 50
    /// lies at 3 + 49 * 110 = 5393, and the offset of 5 scrolls to 5398. The first grid fits 3
    /// cards across, so card 50 is the second in row 17, which starts with card 49. With a vertical
    /// start axis 4 cards fit in a column, which puts it second in column 13.
    /// </summary>
    [Theory]
    [InlineData(Column, 6, 11000, "obj[50]", 1, -5393, 0, 5398, 50)]
    [InlineData(Row, 5, 10993, "obj[50]", 5391, -3, -5396, 0, 50)]
    [InlineData(Rows, 18, 3740, "obj[17][2]", 121, -1763, 0, 1768, 49)]
    [InlineData(Columns, 20, 2983, "obj[13][2]", 1441, -113, -1446, 0, 49)]
    public void Each_layout_sizes_places_and_finds_its_cards(
        string layout, int cards, float length, string name, float x, float y, float scrollX, float scrollY, int first)
    {
        Create(layout + """, "locationOffset": 5 """);

        app.Lua("pool:SetPadding(1, 2, 3, 7) pool:InitPool(100, fill, 50)");

        Assert.Equal(Enumerable.Range(first, cards), pool.GetCurView());
        Assert.Equal(length, MathF.Max(Content.Size.X, Content.Size.Y));
        Assert.Equal(new Vector2(scrollX, scrollY), Content.Offset);
        var card = pool.GetCardByIndex(50)!;
        Assert.Equal((name, new Vector2(x, y)), (card.Name, card.Transform.Rectangle!.Offset));
    }

    [Fact]
    public void Scrolling_refills_the_same_cards_one_step_at_a_time()
    {
        Create(Column);
        app.Lua("pool:OnInitFinish(function() say('built') end) pool:InitPool(100000, fill)");
        Assert.Equal("1 2 3 4 5 6 built", Heard());
        var firstCard = pool.GetCardByIndex(1);

        // Card 3 ends at 2 * 110 + 100 = 320, so three cards have left the view and become 7 to 9.
        Assert.Equal("7 8 9", ScrollTo(320));
        Assert.Same(firstCard, pool.GetCardByIndex(7));
        // Scrolling back fills the nearest card first, and a position before the start still stops
        // at card 1.
        Assert.Equal("3 2 1", ScrollTo(-200));
        Assert.Equal(6, Content.Transform.ChildCount);

        app.Lua("pool:InitPool(100000, fill, 99999)");
        Assert.Equal("99995 99996 99997 99998 99999 100000 built", Heard());
        // Card 99999 cannot stand at the top of the view, so the position stops at the length less
        // the view's 500.
        Assert.Equal(Content.Size.Y - 500, Content.Offset.Y);
    }

    [Fact]
    public void A_rebuild_keeps_the_position_and_hides_spare_cards_without_deactivating_them()
    {
        Create(Column + """, "keepTemplate": false """);
        app.Lua("pool:InitPool(50, fill, 11) pool:InitPool(40, fill)");
        // The second `InitPool` names no start index, and so keeps the place the first one chose.
        Assert.Equal(11, pool.GetCurView()[0]);
        Assert.Same(Content.Transform, pool.cardTemplate!.Transform.Parent);

        app.Lua("pool:InitPool(2, fill)");
        // Six cards exist and two are in use. The other four are hidden by alpha and take no hits.
        var spare = Content.FindAllBelow<ElementGroup>().Where(card => card is { Name: "objCached", Alpha: 0, TakesHits: false });
        Assert.Equal((4, "1 2"), (spare.Count(), string.Join(' ', pool.GetCurView())));

        Heard();
        app.Lua("pool:InitPool(0, fill)");
        Assert.Equal(("", 0), (Heard(), Content.Size.Y));
    }

    /// <summary>
    /// The fill under way must stop once its filler calls `InitPool`: nothing of the old list is
    /// said after the item that did so, and 'built' comes once. With 60 items the position of 900
    /// still fits, so the new list starts at card 9; with 3 it falls back to card 1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "7 1 2 3 built", 3)]
    [InlineData(7, 60, "7 9 10 11 12 13 14 built", 6)]
    [InlineData(4, 2, "1 2 3 4 1 2 built", 2)]
    public void A_filler_may_give_the_list_new_data(int atItem, int newCount, string expected, int shownCards)
    {
        Create(Column);

        app.Lua($"""
            pool:OnInitFinish(function() say('built') end)
            pool:InitPool(50, function(index) say(index) if index == {atItem} then pool:InitPool({newCount}, fill) end end)
            """);
        // Emptied before any scrolling, so that `ScrollTo` returns just what the scrolling caused.
        var heard = Heard();

        Assert.Equal(expected, atItem > 6 ? ScrollTo(900) : heard);
        Assert.Equal(shownCards, Content.FindAllBelow<ElementGroup>().Count(card => card.Alpha > 0));
    }

    [Fact]
    public void A_list_that_is_switched_off_while_it_measures_resumes_with_the_new_card_size()
    {
        Create(Column);
        pool.cardTemplate!.Transform.Rectangle!.Size = new Vector2(100, 240);

        // The list goes inactive in the same script that starts it, before a frame can pass. Two
        // cards of 240 and their gap take 490 of the 500, so three are filled instead of six.
        app.Lua("pool:ReloadConfig() pool:InitPool(9, fill) widget:SetActive(false)");
        app.Step(2);
        app.Lua("widget:SetActive(true)");
        app.Step();

        Assert.Equal("1 2 3", Heard());
    }

    [Fact]
    public void A_grid_too_narrow_for_a_card_has_one_column_and_a_missing_scroll_view_is_reported()
    {
        // Padding of 380 leaves 70 of the width of 450, less than one card.
        Create(Rows + """, "padding": { "left": 380 } """);
        pool.Find<ScrollView>()!.DestroyNow();

        app.Lua("pool:InitPool(100, fill)");

        Assert.Equal("obj[6][1]", pool.GetCardByIndex(6)!.Name);
        app.Log.TakeError("ScrollView", "scrollRect");
    }

    private string ScrollTo(float y)
    {
        Content.Offset = new Vector2(0, y);
        app.Step();
        return Heard();
    }

    private void Create(string layout)
    {
        app["pool"] = pool = Place($$"""
            { "rect": { "size": [450, 500] },
              "components": [{ "type": "ScrollView", "content": "List", "ends": "Open" },
                             { {{layout}}, "scrollRect": ".", "scrollList": "List", "cardTemplate": "Card" }],
              "children": [{ "name": "List", "rect": { "anchor": "TopLeft" } },
                           { "name": "Card", "rect": { "size": [100, 100] } }] }
            """).Find<CusomScrollPool>()!;
        app.Lua("function fill(index, card) say(index) end");
    }
}
