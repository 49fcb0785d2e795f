/*
 * Checks the tab bar: which children become tabs, in what order, and what a selection changes.
 * `Bar` places a bar with the given children and hands it to the scripts as `bar`; `Tab` writes
 * the JSON of one child. Selection is driven by taps or by setting `selectIndex`, and the results
 * are read from `items` and from what `onSelect` said.
 */
namespace Zorvan.Framework.Tests;

public sealed class TabTests : WidgetTest
{
    [Fact]
    public void A_click_selects_another_tab_unless_the_guard_refuses()
    {
        var bar = Bar("", Tab(0), """{ "name": "Ornament" }""", Tab(1), Tab(2));
        app.Lua("""
            bar.onSwitchGuard = function(item, index) return index ~= 2 end
            bar.onSelect = function(item, index) say(item.Name, index) end
            """);

        // Tab 0 is selected from the start, the second tap on 1 changes nothing, and the guard
        // refuses 2, so `onSelect` runs once. The ornament is no tab and takes no index.
        foreach (var tab in new[] { 0, 1, 1, 2 }) app.Tap($"UI/Canvas/Widget/Tab{tab}");
        Assert.Equal("Tab1:1", Heard());
        Assert.Equal([false, true, false], bar.items.Select(item => item._checked!.IsActive));
        Assert.Equal([true, false, true], bar.items.Select(item => item._unCkecked!.IsActive));

        // Clearing with -1 does not call `onSelect`. Lua counts `items` from 1, while
        // `selectIndex` counts from 0, so `items[2]` is tab 1.
        app.Lua("bar.selectIndex = -1 bar.selectIndex = 1 assert(UITabControl.current == bar.items[2])");
        Assert.Equal("Tab1:1", Heard());
    }

    [Fact]
    public void A_position_outside_the_bar_raises_and_changes_nothing()
    {
        var bar = Bar("", Tab(0));

        Assert.Contains("no tab 1", app.LuaError("bar.selectIndex = 1"));

        Assert.Equal((0, null, null), (bar.selectIndex, bar.GetItem(-1), bar.GetItem(1)));
    }

    [Fact]
    public void An_empty_bar_selects_nothing_and_later_makes_a_tab_of_a_collider()
    {
        var bar = Bar("");
        Assert.Equal(-1, bar.selectIndex);

        new SceneObject("Solid", bar.Transform).Add<SolidBox>();
        // `OnCreated` is called again by hand to collect the child added since. The box has no
        // `UITabItem` of its own, yet becomes tab 0.
        app.Lua("bar:OnCreated() bar:GetItem(0):OnPointerTap(Pointer())");

        Assert.Equal((0, "Solid"), (bar.selectIndex, UITabControl.current!.Name));
    }

    [Fact]
    public void Tabs_that_bring_their_indices_are_sorted_by_them()
    {
        var bar = Bar(""", "autoAddTabItem": false, "defaultSelect": -1""", Tab(1), Tab(2), Tab(0));

        // `RefreshItems` leaves out the inactive tab and sorts the others by `index`, not by child
        // order, which is 1, 2, 0.
        app.Lua("widget:Child('Tab2'):SetActive(false) bar:RefreshItems()");

        Assert.Equal(["Tab0", "Tab1"], bar.items.Select(item => item.Name));
        Assert.Equal(-1, bar.selectIndex);
    }

    private static string Tab(int index) => $$"""
        { "name": "Tab{{index}}", "rect": { "offset": [{{index * 120}}, 0] }, "children": [{ "name": "On" }, { "name": "Off" }],
          "components": [{ "type": "SpriteImage" },
                         { "type": "UITabItem", "_checked": "On", "_unCkecked": "Off", "index": {{index}} }] }
        """;

    private UITabControl Bar(string settings, params string[] children)
    {
        var bar = Place($$"""
            { "rect": {}, "components": [{ "type": "UITabControl" {{settings}} }],
              "children": [{{string.Join(',', children)}}] }
            """).Find<UITabControl>()!;
        app["bar"] = bar;
        return bar;
    }
}
