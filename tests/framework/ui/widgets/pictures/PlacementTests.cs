/*
 * Checks where widgets end up: labels that follow world targets, sorting of parts, backgrounds
 * moved to their own canvas, and sizes fitted to the screen. The constructor supplies a main
 * camera, which scripts reach as the global "camera". Bind makes a label with a world target and
 * leaves both in Lua globals, so a later call replaces them and tests with several labels must use
 * the returned objects. Most results are read from transforms after a step, while the background
 * test also samples a pixel.
 */
namespace Zorvan.Framework.Tests;

public sealed class PlacementTests : WidgetTest
{
    private readonly Camera camera;

    public PlacementTests()
    {
        // The camera looks from z -10, so a target at z -20 is behind it and one at z -8 is just
        // in front.
        camera = app.Add<Camera>();
        (camera.SceneObject.Tag, camera.Transform.Position, app["camera"]) = (Camera.MainTag, new Vector3(0, 1, -10), camera);
    }

    [Theory]
    [InlineData(20, 1, 0.8f)]
    [InlineData(3, 1, 1)]
    [InlineData(-8, 1, 1.06f)]
    [InlineData(-20, 0, 1.2f)]
    public void A_label_follows_its_target_is_scaled_by_depth_and_hides_behind_the_camera(float z, float alpha, float scale)
    {
        // The scale depends on depth from the scale target at 0, limited to 5 to 15. At z 20 that
        // is 15 - 5 = 10 and 1 - 0.02 * 10 = 0.8; at z -8 it is 3 and 1 + 0.06 = 1.06; at z 3 the
        // label keeps its size.
        var (label, target) = Bind(z);
        app.Lua("""
            label:SetTargetOffset(Vector3(0, 2, 0))
            label:SetOffset(Vector2(0, 30))
            label.scaleTarget = SceneObject().Transform
            label.scaleMinDistance, label.scaleMaxDistance, label.scaleRatio = 5, 15, 0.02
            """);
        app.Step();

        // The target offset is added in the world before projection, giving (1, 2, z), and the
        // other offset afterwards on the canvas. Taking off Middle counts from the centre of the
        // screen, as the label's position does.
        var overTarget = camera.WorldToScreen(new Vector3(1, 2, z)).XY() - Middle;
        AssertNear(overTarget + new Vector2(0, 30), label.Transform.LocalPosition.XY());
        Assert.Equal(alpha, label.Find<ElementGroup>()!.Alpha);
        Assert.Equal(scale, label.Transform.LocalScale.X, 0.001f);
        // Losing the target hides the label through its alpha; the label object itself lives on.
        target.Destroy();
        app.Step(2);
        Assert.Equal(0, label.Find<ElementGroup>()!.Alpha);
    }

    [Fact]
    public void Labels_of_farther_targets_come_first()
    {
        SceneObject[] labels = [Bind(1).Label, Bind(3).Label, Bind(2).Label];
        foreach (var label in labels) label.Find<UIBinding>()!.sortEnabed = true;
        app.Step();

        // The targets stand at z 1, 3 and 2, so the farthest, the second label, gets place 0 and
        // the nearest gets place 2.
        Assert.Equal([2, 0, 1], labels.Select(label => label.Transform.SiblingOrder));
    }

    [Fact]
    public void A_hanger_stands_over_its_target_as_the_main_camera_sees_it()
    {
        // The label starts at z 9 so that the reset to 0 can be seen.
        var label = Place("""{ "position": [0, 0, 9], "components": [{ "type": "HudHanger" }] }""").Transform;
        app.Lua("local hanger = widget:Find(HudHanger) hanger.target = SceneObject().Transform hanger:SetOffsetx(2)");
        app.Step();

        // Just x is set here; the height of 1.8 is the hanger's own default.
        AssertNear(camera.WorldToScreen(new Vector3(2, 1.8f, 0)).XY() - Middle, label.Rectangle!.Offset);
        Assert.Equal(0, label.LocalPosition.Z);
    }

    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("return 2.5", 9, 2)]
    [InlineData("return 3.5", 9, 4)]
    [InlineData("assert(part.order == 9)", 9, 9)]
    [InlineData("return 0", 9, null)]
    [InlineData("", 0, null)]
    public void A_part_is_sorted_by_the_order_of_the_script_or_else_its_own(string? script, int order, int? expected)
    {
        // A script's number wins over the part's own order and is rounded half to even: 2.5 gives
        // 2 and 3.5 gives 4. A script that returns nothing leaves the own order of 9, and one that
        // returns 0 leaves the part without a canvas.
        var layer = Place("""{ "tag": "UILayer" }""").Transform;
        var window = app.Create($$"""
            { "children": [
              { "name": "Part", "components": [{ "type": "UIDepth", "order": {{order}} }] },
              { "name": "Glow", "components": [{ "type": "UIDepth", "isUI": false, "order": {{order}} }],
                "children": [{ "active": false, "components": [{ "type": "SpriteRenderer" }] }] }] }
            """, layer);
        // The global must be set before the chunk below that binds the script to it, and the
        // binding must precede the first step, in which the order is applied.
        app["window"] = window;
        app.Lua($"function depth(self, part) {script} end");
        if (script is not null) app.Lua($"LuaComponent.Bind(window, {{ get_suit_depth = depth }}, {{}})");
        app.Step();

        var canvas = window.FindBelow<CanvasRaycaster>()?.Find<Canvas>();
        Assert.Equal(expected, canvas?.SortingOrder);
        // Without a canvas there is no sorting left to compare.
        if (canvas is null) return;

        // The renderer sits under an inactive child, so the order must reach inactive objects as
        // well.
        var renderer = window.FindBelow<Renderer>(includeInactive: true)!;
        Assert.Equal((true, "Widget"), (canvas.SortsItself, canvas.SortingLayer));
        Assert.Equal(("Widget", expected), (renderer.SortingLayer, renderer.SortingOrder));
        // The sorting layer is the name of the UILayer ancestor and follows a new parent at once,
        // without a step.
        window.Transform.Reparent(new SceneObject("Top") { Tag = "UILayer" }.Transform);
        Assert.Equal("Top", canvas.SortingLayer);
    }

    [Fact]
    public void A_template_can_keep_its_backgrounds_in_place()
    {
        var window = Place("""
            { "components": [{ "type": "UiSort", "enable": false }],
              "children": [{ "components": [{ "type": "TextureImage" }] }] }
            """);

        // With "enable" false the background stays a child of its window and is not moved to the
        // background canvas.
        Assert.Equal(1, window.Transform.ChildCount);
    }

    [Fact]
    public void Backgrounds_are_drawn_by_the_background_camera_while_their_window_lives()
    {
        var screen = new TestScreen(1334, 750);
        // With the main camera off, the blue pixel below can come just from another camera.
        camera.Enabled = false;
        var window = Place("""
            { "components": [{ "type": "UiSort", "BgList_ws": ["World"], "BgList_ws_no_move": ["Stays"] }], "children": [
              { "name": "Sky", "active": false, "rect": { "offset": [200, 0] },
                "components": [{ "type": "TextureImage", "color": "#00f" }] },
              { "name": "World", "components": [{ "type": "TextureImage" }] },
              { "name": "Stays", "components": [{ "type": "TextureImage" }] }] }
            """);
        // This is read once and compared again after later changes, so it relies on Children being
        // a live view.
        var backgrounds = World.Object("UI/BGCanvas")!.Transform.Children;
        Assert.Equal(["Sky", "World"], backgrounds.Select(each => each.Name));
        // The sky is 200 right of the centre, at 667 + 200 = 867. It is visible although its
        // template has it inactive.
        Assert.Equal('b', TestPictures.Letter(screen.At(867, 375)));

        window.SetActive(false);
        // A background named in BgList_ws stays active when its window is hidden; the unlisted one
        // follows the window.
        Assert.Equal([false, true], backgrounds.Select(each => each.SceneObject.IsActive));
        window.Destroy();
        app.Step(2);
        Assert.Empty(backgrounds);
    }

    [Theory]
    [InlineData(1600, 2560, 1442)]
    [InlineData(1080, 1920, 1334)]
    public void Only_a_screen_of_10_by_16_gets_a_taller_reference(int width, int height, float reference)
    {
        // 1600 / 2560 is 0.625, the same as 10 / 16, whereas 1080 / 1920 is 0.5625 and keeps the
        // reference of 1334.
        Screen.Resize(width, height);
        var root = Place("""
            { "components": [{ "type": "ScreenFit", "reference": [750, 1334] }, { "type": "AdjustResolution" }] }
            """);
        root.Find<AdjustResolution>()!.SetReferenceResolution();

        Assert.Equal(new Vector2(750, reference), root.Find<ScreenFit>()!.Reference);
    }

    [Theory]
    [InlineData(""" "SpriteImage", "sprite" """)]
    [InlineData(""" "TextureImage", "texture" """)]
    public void A_background_covers_a_taller_screen(string image)
    {
        Screen.Resize(1080, 2340);
        app.Write("tall.png", new Texture(750, 1334).EncodePng());

        // The parameter supplies both the component type and the name of its picture field, so one
        // template serves both kinds of image.
        var background = Place($$"""{ "components": [{ "type": {{image}}: "tall" }, { "type": "BGBestfit" }] }""");

        // At a width of 750 the canvas is 2340 * 750 / 1080 = 1625 high. The picture keeps its
        // shape, so its width becomes 750 * 1625 / 1334 = 913.6.
        AssertNear(new Vector2(913.6f, 1625), background.Transform.Rectangle!.Size);
    }

    [Theory]
    [InlineData(2, 0.5f)]
    [InlineData(0.5f, 1)]
    public void An_element_keeps_its_pixels_only_on_an_enlarged_canvas(float factor, float scale)
    {
        Screen.Resize((int)(1334 * factor), (int)(750 * factor));
        app.Step();

        var kept = Place("""{ "rect": { "offset": [40, 20] }, "components": [{ "type": "KeepOriginSize" }] }""").Transform;

        // Twice the screen size halves the scale and the offset, (40, 20) to (20, 10), which
        // cancels the enlargement. On a smaller screen both stay as they are.
        Assert.Equal((new Vector3(scale, scale, 1), new Vector2(40, 20) * scale), (kept.LocalScale, kept.Rectangle!.Offset));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.1f, $"Expected {expected}, but got {actual}.");

    private (SceneObject Label, SceneObject Target) Bind(float z)
    {
        // The target stands at x 1 so that its projection is off the middle of the screen.
        var (label, target) = (Place("""{ "components": [{ "type": "UIBinding" }] }"""), new SceneObject());
        (target.Transform.Position, app["target"]) = (new Vector3(1, 0, z), target.Transform);
        app.Lua("""
            label = widget:Find(UIBindingComponent)
            label:SetTarget(target) label:SetTargetCamera(camera) label:SetContainer(widget.Transform.Parent.Rectangle)
            """);
        return (label, target);
    }
}
