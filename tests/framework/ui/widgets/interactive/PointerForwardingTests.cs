/*
 * Checks two ways pointer events reach scripts: through a full-screen overlay that passes on one
 * chosen kind of event, and straight from components on Item and Slot. The constructor lays out
 * all three, with Overlay last and so on top, and makes their callbacks say their names. Tests
 * then drag or tap and compare the order of what was said. The overlay has to be inactive before
 * Item and Slot can be tested directly.
 */
namespace Zorvan.Framework.Tests;

public sealed class PointerForwardingTests : WidgetTest
{
    private static readonly Vector2 Aside = Middle + new Vector2(300, 0);

    public PointerForwardingTests()
    {
        Place("""
            { "rect": { "anchor": "Fill" }, "children": [
              { "name": "Item", "components": [{ "type": "SpriteImage" }, { "type": "DragableObject" }, { "type": "Button" }] },
              { "name": "Slot", "rect": { "size": [120, 80], "offset": [300, 0] },
                "components": [{ "type": "SpriteImage" }, { "type": "DragableContainer" }, { "type": "PointerEventListener" }] },
              { "name": "Overlay", "rect": { "anchor": "Fill" },
                "components": [{ "type": "SpriteImage" }, { "type": "EventPermeate" }, { "type": "GuideComponent" }] } ] }
            """);
        app.Lua("""
            local function listen(component, names)
                for name in names:gmatch("%S+") do component["on" .. name] = function() say(name) end end
            end
            item, slot, guide = widget:Child("Item"), widget:Child("Slot"), widget:FindBelow(GuideComponent)
            listen(item:Find(DragableObject), "InitializePotentialDrag BeginDrag Drag EndDrag PointerDown PointerUp")
            listen(slot:Find(DragableContainer), "Drop")
            listen(slot:Find(PointerEventListener), "PointerEnter PointerExit PointerDown PointerUp PointerClick")
            item:Find(Button):add_Clicked(function() say("Clicked") end)
            """);
    }

    /// <summary>
    /// The distance decides where the finger lifts: 0 and 20 stay on Item, while 300 ends over
    /// Slot, so "up" is reported as missed. One release gives three reports, for "click" as for
    /// "up". "hold" lets nothing of a drag through.
    /// </summary>
    [Theory]
    [InlineData("down", 0, "PointerDown down:Item")]
    [InlineData("click", 0, "PointerUp click:Item click:Item Clicked click:Item")]
    [InlineData("touchSliping", 20, "BeginDrag touchSlipStart:Item Drag touchSliping:Item EndDrag touchSlipEnd:Item")]
    [InlineData("up", 300, "up:missed up:missed up:missed")]
    [InlineData("hold", 20, "")]
    public void An_overlay_passes_one_kind_of_event_to_its_target_alone(string type, float way, string expected)
    {
        app.Lua($"""
            local function report(type, name) say(nameOf(BtnEventType, type), name) end
            guide:SetTarget(item:Find(SpriteImage), BtnEventType.{type},
                function(type, target) report(type, target.Name) end, function(type) report(type, "missed") end)
            """);

        app.Input.Drag(Middle, Middle + new Vector2(way, 0), frames: 1);
        Assert.Equal(expected, Heard());

        // Without a target the overlay still covers Item but passes nothing on, so the same drag
        // stays silent.
        app.Lua("guide:ClearTarget()");
        app.Input.Drag(Middle, Middle + new Vector2(way, 0), frames: 1);
        Assert.Equal("", Heard());
    }

    [Fact]
    public void The_forwarders_hand_a_drag_a_drop_and_a_click_to_the_scripts()
    {
        // Slot's description lists no FlatBox, so one of its components must have added it, in the
        // size of Slot's rectangle.
        app.Lua("guide.SceneObject:SetActive(false) assert(slot:Find(FlatBox).Size == Vector2(120, 80))");

        app.Input.Drag(Middle, Aside, frames: 1);
        // PointerDown and PointerUp come from Item, where the press began; PointerEnter, Drop and
        // PointerExit come from Slot. Drop precedes EndDrag, and a drag does not click the button.
        Assert.Equal(
            "PointerDown InitializePotentialDrag PointerEnter BeginDrag Drag PointerUp Drop EndDrag PointerExit", Heard());

        app.Input.Tap(Aside);
        Assert.Equal("PointerEnter PointerDown PointerUp PointerClick PointerExit", Heard());
    }
}
