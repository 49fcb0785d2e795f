using Zorvan.Core;

namespace Zorvan.Framework.Tests;

/// <summary>A game whose scripts know the windows "a" to "c" (group Window) and "popup" and "tip" (group Popup).</summary>
public abstract class WindowTest : IDisposable
{
    protected readonly TestApp app = new();
    protected readonly UIManager ui = GameModuleManager.GetModule<UIManager>();

    protected WindowTest()
    {
        foreach (var name in new[] { "a", "b", "c", "popup", "tip" }) WriteTemplate(name);
        StartScripts();
    }

    /// <summary>The names of the windows on screen, sorted.</summary>
    protected string Shown =>
        string.Join(' ', World.FindAll<UIWindow>().Where(window => window.IsShow()).Select(window => window.WindowName).Order());

    /// <summary>The same for every window that exists.</summary>
    protected string Existing =>
        string.Join(' ', World.FindAll<UIWindow>(includeInactive: true).Select(window => window.Name).Order());

    public void Dispose() => app.Dispose();

    protected void StartScripts() => app.Lua("""
        groups = { a = 1, b = 1, c = 1, popup = 2, tip = 2 }
        modes, tables, heard = {}, {}, {}
        function hear(text) heard[#heard + 1] = text end
        function IsWindowRegistered(name) return groups[name] ~= nil end
        function DestroyLuaWindow(name) hear("destroyed " .. name) end
        function CreateLuaWindow(window)
            tables[window.Name] = { windowGroup = groups[window.Name], shutdownMode = modes[window.Name], requestData = {} }
            return tables[window.Name]
        end

        ui = GameModuleManager.GetModule(UIManager)
        ui.windowFolder = "Windows"
        ui.windowRoot = World.Object("UI/Canvas").Transform
        """);

    protected void WriteTemplate(string name) => app.Write($"windows/{name}.ui.json", """
        { "type": "Template", "rect": { "anchor": "Fill" }, "components": [{ "type": "Canvas", "sortsItself": true, "sortingOrder": 23 }] }
        """);

    /// <summary>Runs each chunk, and after it enough frames for everything to come to rest.</summary>
    protected void Run(params string[] chunks)
    {
        foreach (var chunk in chunks)
        {
            app.Lua(chunk);
            app.Step(20);
        }
    }

    protected string Heard() => app.Lua<string>("return table.concat(heard, ', ')");
}
