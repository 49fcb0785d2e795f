/*
 * Tests how text gets its look and its language: TextStyleManager loads the style sheet, TextStyle
 * and Widget components apply its entries to labels, and Region and UILocalize choose texts,
 * images and sizes by language. Tests that use styles call LoadSheet before creating the objects
 * that need them. Preferences, tables and script functions are likewise set up before the code
 * that reads them runs.
 */
namespace Zorvan.Framework.Tests;

public sealed class TextStyleTests : IDisposable
{
    /// <summary>
    /// Order and names both count here. ChangeStyle picks entries by position from 1, so the
    /// nameless last one is reached as 4, while tab1_on and tab1_off are a pair that switching
    /// tells apart by suffix.
    /// </summary>
    private const string Sheet = """
        { "type": "TextStyleSheet", "styleSheet": [
          { "name": "title", "fontSize": 60, "fontStyle": "Bold", "outline": true, "outlineColor": "#0f0",
            "gradient": true, "gradientTopColor": "#f00", "gradientBottomColor": "#00f" },
          { "name": "tab1_on", "fontSize": 31, "shadow": true },
          { "name": "tab1_off", "fontSize": 32, "fontStyle": "Italic" },
          { "fontSize": 33 } ] }
        """;

    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_inherited_style_is_drawn_with_its_gradient_and_outline()
    {
        var screen = new TestScreen(200, 100);
        LoadSheet(Sheet);
        // Neither the label's TextStyle nor the one above it names a style, so "title" has to come
        // down from the outermost object.
        app.CreateCanvas("""
            { "components": [{ "type": "TextStyle", "style": "title" }], "children": [{ "components": [{ "type": "TextStyle" }],
              "children": [
              { "components": [{ "type": "Label", "text": "中", "alignment": "Center" }, { "type": "TextStyle" }] }] }] }
            """);

        app.Step();

        // y grows upwards, so 72 lies in the red top of the glyph and 28 in its blue bottom. Both
        // points are on the upright stroke of 中 at the middle of the screen.
        Assert.True(screen.At(100, 72) is { R: > 0.7f, B: < 0.3f } && screen.At(100, 28) is { R: < 0.3f, B: > 0.7f });
        Assert.True(screen.Count(color => color == Color.Green) > 100);
    }

    [Fact]
    public void Scripts_switch_styles_and_effects_are_kept_but_disabled()
    {
        LoadSheet(Sheet);
        var text = app.Create("""{ "components": [{ "type": "Label" }, { "type": "TextStyle", "style": "title" }] }""");
        var label = text.Find<Label>()!;
        app["styled"] = text.Find<TextStyleComponent>();
        app.Step();

        // ApplyBySwitch(false) swaps the suffix of tab1_on for _off. With applySize off, the size
        // stays at the title's 60 although tab1_off says 32, but its italic is applied.
        app.Lua("styled.style = 'tab1_on'; styled.applySize = false; styled:ApplyBySwitch(false)");
        app.Lua("assert(styled.style == 'tab1_off')");
        Assert.Equal((60, FontStyle.Italic), (label.FontSize, label.FontStyle));
        Assert.Equal([false, false], text.FindAll<MeshEffect>().Select(effect => effect.Enabled));

        // Going back to "title" enables the same two effects instead of adding more. Positions 0
        // and 5 lie outside 1 to 4 and change nothing.
        app.Lua("styled.applySize = true; styled:ChangeStyle(1); for _, sort in ipairs { 0, 5 } do styled:ChangeStyle(sort) end");
        Assert.Equal([true, true], text.FindAll<MeshEffect>().Select(effect => effect.Enabled));

        app.Lua("styled:ChangeStyle(4)");
        Assert.Equal(33, label.FontSize);
    }

    [Fact]
    public void A_tab_looks_selected_while_its_button_cannot_be_pressed()
    {
        LoadSheet(Sheet);
        // Here $type names the component, and Type is the widget's own kind, whose styles are
        // tab1_on and tab1_off. A button that cannot be pressed gets the first, size 31.
        var tab = app.Create("""
            { "components": [{ "type": "Button", "interactive": false }, { "$type": "Widget", "Type": "Tab1" }],
              "children": [{ "name": "Text", "components": [{ "type": "Label" }] }] }
            """);
        app.Step();
        Assert.Equal(31, tab.FindBelow<Label>()!.FontSize);

        tab.Find<Button>()!.Interactive = true;
        tab.Find<Widget>()!.Apply();
        Assert.Equal(32, tab.FindBelow<Label>()!.FontSize);
        Assert.False(tab.FindBelow<ShadowEffect>()!.Enabled);
    }

    [Fact]
    public void A_repeated_style_is_reported_and_costs_no_other()
    {
        LoadSheet("""
            { "type": "TextStyleSheet", "styleSheet": [{ "name": "a", "fontSize": 1 }, { "name": "a" }, { "name": "b" }] }
            """);

        Assert.Single(app.Log.TakeErrors());
        // The first "a" keeps its size of 1, and "b" after the repeat is still loaded, with the
        // default size of 20.
        Assert.Equal((1, 20), (TextStyleManager.Instance.Get("a")!.fontSize, TextStyleManager.Instance.Get("b")!.fontSize));
    }

    [Fact]
    public void A_gradient_over_no_height_takes_the_bottom_colour()
    {
        var mesh = new ElementMesh();
        // With a height of 0, a vertex has no relative position between bottom and top, as working
        // it out would divide by zero.
        mesh.AddQuad(new Rect(0, 5, 10, 0), Color.Red, default);

        app.Add<GradientComponent>().ModifyMesh(mesh);

        Assert.All(mesh.Vertices, vertex => Assert.Equal(Color.Black, vertex.Color));
    }

    /// <summary>
    /// The first column is cn and the second en. The match is case-sensitive, so "EN" falls back to
    /// cn. A missing column gives an empty text without an error; the one error comes from the
    /// repeated "yes", whose empty row does not replace the first.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "Yes", "")]
    [InlineData("EN", "cn", "是", "否")]
    public void The_preference_picks_a_column_of_the_table(string preference, string name, string yes, string no)
    {
        app.Write("Localization.json", """
            { "type": "TextLocalization", "entrys_": [["yes", ["是", "Yes"]], ["yes", []], ["no", ["否"]]] }
            """);
        GamePrefs.SetString("LocalLanguage", preference);

        Region.Init();

        Assert.Single(app.Log.TakeErrors());
        Assert.Equal((name, yes, no),
            (Region.GetLocalName(), Region.GetTextLocalization("yes"), Region.GetTextLocalization("no")));
    }

    [Fact]
    public void Scripts_localise_texts_and_images_and_the_size_for_the_language_outlasts_the_style()
    {
        LoadSheet(Sheet);
        app.Write("cn/logo.json", """
            { "type": "Template", "components": [{ "type": "SpriteRenderer", "sprite": "sprites/circle" }] }
            """);
        app.Lua("function ui_text_localize(key) return key:upper() end; function ui_image_localize(key) return 'cn/' .. key end");
        var canvas = app.CreateCanvas("""
            { "name": "text", "components": [{ "type": "Label" },
              { "type": "UILocalize", "key": "go", "fontOverride": [[12], [14]] }, { "type": "TextStyle", "style": "title" }] },
            { "name": "logo", "components": [{ "type": "SpriteImage" }, { "type": "UILocalize", "key": "logo" }] },
            { "name": "lost", "components": [{ "type": "SpriteImage" }, { "type": "UILocalize", "key": "lost" }] }
            """);

        app.Step(5);

        // fontOverride holds one list per language, and cn takes the first, so 12 wins over the
        // title's 60.
        Assert.Equal(("GO", 12), (canvas.At<Label>("text").Text, canvas.At<Label>("text").FontSize));
        Assert.Equal(new Vector2(128), canvas.At<Rectangle>("logo").Size);
        // No template exists at cn/lost, so that image is switched off and accounts for the single
        // error.
        Assert.False(canvas.At<SpriteImage>("lost").Enabled);
        Assert.Single(app.Log.TakeErrors());
    }

    /// <summary>
    /// A suffix limits the direction: scripts may read isActive but not set it, and may set
    /// onFinish but not read it.
    /// </summary>
    [Theory]
    [InlineData("TextStyleComponent",
        "Apply ApplyBySwitch ChangeStyle style applySize applyColor applyGradient applyShadow applyOutLine")]
    [InlineData("GradientComponent", "SetColor ModifyMesh")]
    [InlineData("WidgetComponent", "Apply Type")]
    [InlineData("RichTextComponent", "richText images cacheImages AddCacheImage GetCacheImage")]
    [InlineData("AtlasConfig", "GetSprite Refresh sprites")]
    [InlineData("TypewriterEffect", "ResetToBeginning Restart Finish isActive:get charsPerSecond onFinish:set")]
    public void Scripts_reach_exactly_these_members(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);

    /// <summary>
    /// The sheet loads over several frames, so the steps are needed before a style can be looked
    /// up.
    /// </summary>
    private void LoadSheet(string json)
    {
        app.Write("data/text_style.json", json);
        TextStyleManager.Instance.Load();
        app.Step(5);
    }
}
