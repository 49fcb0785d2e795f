namespace Zorvan.Framework.Tests;

/// <summary>A game whose scripts note what they hear with <c>say</c>. A unit of its canvas is a pixel.</summary>
public abstract class WidgetTest : IDisposable
{
    protected static readonly Vector2 Middle = new(667, 375);

    protected readonly TestApp app = new();

    protected WidgetTest() => app.Lua("""
        heard = {}
        function say(...) heard[#heard + 1] = table.concat({ ... }, ":") end
        function nameOf(enum, value) for name, each in pairs(enum) do if each == value then return name end end end
        """);

    public virtual void Dispose()
    {
        app.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts an object on the canvas, and gives it to the scripts as <c>widget</c>.</summary>
    protected SceneObject Place(string json)
    {
        var widget = app.Create(json, app.Canvas);
        (widget.Name, app["widget"]) = ("Widget", widget);
        app.Step();
        return widget;
    }

    /// <summary>What has been said since the last call.</summary>
    protected string Heard() => app.Lua<string>("local all = table.concat(heard, ' ') heard = {} return all");
}
