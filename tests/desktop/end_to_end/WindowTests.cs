/*
 * Starts the game as a process of its own on an X display, works its window from outside through
 * XDisplay, and follows it by the lines that its Lua script prints. The first test waits after
 * each input for the matching line, so that no step overtakes the program. A request to close ends
 * the process, and only then are its whole output and the screenshot examined. Both tests are
 * skipped when DISPLAY is unset or empty.
 */
namespace Zorvan.Desktop.Tests;

/// <summary>The one test with a real window, so that no other can get between it and the mouse.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly GameFolder game = new();

    /// <summary>
    /// The process is disposed when a test method returns, and xunit calls this afterwards, so the
    /// folder outlives the program that runs from it.
    /// </summary>
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_window_shows_a_lit_mesh_and_Chinese_text_and_the_game_hears_all_that_is_done_to_it()
    {
        Assert.SkipUnless(XDisplay.IsThere, "There is no X display; ./test provides one.");
        WriteGame();
        var screenshot = game.PathOf("last.png");
        using var program = new Executable(game.Arguments($"--size 640x360 --screenshot {screenshot}"), "x11",
            ("SDL_AUDIO_DRIVER", "none"));
        program.AwaitLine("size 640x360");
        var window = long.Parse(XDisplay.Do($"search --sync --onlyvisible --pid {program.Id}"));

        // The key press further down goes to whichever window has the focus, so the focus is taken
        // first. The new width makes the script print the size again.
        XDisplay.Do($"windowfocus --sync {window} windowsize {window} 800 450");
        program.AwaitLine("size 800x450");
        XDisplay.Do($"mousemove --window {window} 100 400 click 1");
        // X counts rows down from the top, the script up from the bottom: row 400 of 450 becomes
        // 450 - 1 - 400 = 49. That is on the button, which is 60 high and starts 20 above the
        // bottom edge.
        program.AwaitLine("clicked at 100 49");
        XDisplay.Do("key Left");
        program.AwaitLine("left key");
        // A search of depth 0 gives the root window, and focusing that takes the focus away from
        // the game.
        XDisplay.Do($"windowfocus {XDisplay.Do("search --maxdepth 0 --name ^")}");
        program.AwaitLine("focus\tfalse");
        XDisplay.SetMinimised(window, true);
        program.AwaitLine("paused\ttrue");
        XDisplay.SetMinimised(window, false);
        program.AwaitLine("paused\tfalse");
        XDisplay.AskToClose(window);

        // Exactly one such line may exist, so a click that is heard twice fails here.
        Assert.Single(program.AwaitExit(0), line => line.StartsWith("clicked"));
        AssertShowsBallAndText(Texture.Decode(File.ReadAllBytes(screenshot))!);
    }

    [Fact]
    public void Closing_the_window_stops_a_script_that_loops_and_the_program_ends()
    {
        Assert.SkipUnless(XDisplay.IsThere, "There is no X display; ./test provides one.");
        game.WriteMain("print('looping')\nwhile true do end");
        using var program = new Executable(game.Arguments("--size 320x180"), "x11", ("SDL_AUDIO_DRIVER", "none"));
        // Once this line is out the script has started, so the request to close meets a running
        // script.
        program.AwaitLine("looping");

        XDisplay.AskToClose(long.Parse(XDisplay.Do($"search --sync --onlyvisible --pid {program.Id}")));

        Assert.Contains(program.AwaitExit(0), line => line.Contains("lua/main.lua:3: the program is quitting"));
    }

    private static void AssertShowsBallAndText(Texture picture)
    {
        Assert.Equal((800, 450), (picture.Width, picture.Height));
        // The probes lie 40 pixels either side of the middle column, 400. The sun's yaw of 70
        // degrees turns its light mostly towards positive x, which brightens the left side.
        Assert.True(picture.PixelAt(360, 225).R > picture.PixelAt(440, 225).R + 0.2f, "The ball is lit from the left.");

        // The first character is one flat stroke and the second three; the boxes of a font that lacks them would be alike.
        var (one, three) = (Ink(340), Ink(400));
        Assert.InRange(one, 50, three * 0.6);

        // Counts green pixels in a box 60 wide and 100 high, row by row from y = 350: i = 61 is
        // the second column of row 351.
        int Ink(int left) => Enumerable.Range(0, 60 * 100)
            .Count(i => picture.PixelAt(left + i % 60, 350 + i / 60) is { G: > 0.7f, R: < 0.3f });
    }

    private void WriteGame()
    {
        game.Write("stage/stage.json", """
            { "type": "Template", "children": [
              { "name": "Eye", "position": [0, 0, -3], "components": [{ "type": "Camera", "clear": "Color", "depth": 90 }] },
              { "name": "Sun", "rotation": [0, 70, 0], "components": [{ "type": "Light" }] },
              { "name": "Canvas",
                "components": [{ "type": "Canvas", "camera": "../Eye" }, { "type": "CanvasRaycaster" }], "children": [
                { "name": "Title", "rect": { "anchor": "Top", "size": [300, 100] },
                  "components": [{ "type": "Label", "text": "一三", "fontSize": 60, "alignment": "Center", "color": "#00ff00" }] },
                { "name": "Button", "rect": { "anchor": "BottomLeft", "size": [160, 60], "offset": [20, 20] },
                  "components": [{ "type": "SpriteImage", "sprite": "sprites/panel" }, { "type": "Button" }] }] }] }
            """);
        // Lua's print puts a tab between its arguments, hence the awaited "focus\tfalse". The
        // width starts as nil, so the first frame reports the size; later frames do so only when
        // the width differs, and a change of height alone prints nothing.
        game.WriteMain("""
            XRes.LoadAsync('stage/stage', function(template)
                local stage = template:Create()
                Primitives.Create(Primitive.Sphere)
                stage:Child('Canvas/Button'):Find(Button):add_Clicked(function()
                    print(('clicked at %d %d'):format(Mouse.Position.x, Mouse.Position.y))
                end)

                local width
                local function onFrame()
                    if Screen.Width ~= width then print(('size %dx%d'):format(Screen.Width, Screen.Height)) end
                    if Keyboard.WentDown(Key.Left) then print('left key') end
                    width = Screen.Width
                end
                LuaComponent.Bind(stage, {}, {
                    { LuaComponentFunc.OnFrame, onFrame },
                    { LuaComponentFunc.OnAppFocus, function(_, hasFocus) print('focus', hasFocus) end },
                    { LuaComponentFunc.OnAppPause, function(_, isPaused) print('paused', isPaused) end },
                })
            end)
            """);
    }
}
