namespace Zorvan.Testing;

/// <summary>Makes canvases for tests of interface elements.</summary>
public static class TestCanvas
{
    /// <summary>
    /// A canvas before a black camera of its own, with one unit to a pixel, and children given as a list of JSON objects.
    /// </summary>
    public static Canvas CreateCanvas(this TestEngine engine, string children = "") => engine.Create($$"""
        { "children": [
          { "name": "Camera",
            "components": [{ "type": "Camera", "isOrthographic": true, "clear": "Color", "background": "#000" }] },
          { "name": "Canvas", "components": [{ "type": "Canvas", "camera": "../Camera" }], "children": [{{children}}] }
        ] }
        """).FindBelow<Canvas>()!;

    /// <summary>The component on the descendant at a path.</summary>
    public static T At<T>(this Component parent, string path) where T : class => parent.Transform.Child(path)!.Find<T>()!;
}
