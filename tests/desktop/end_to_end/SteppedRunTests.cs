/*
 * Plays small scripted games for a fixed number of frames in a separate process, and checks what
 * carries over between runs, what repeats exactly, and which errors make the exit code 1. A test
 * writes main.lua, often through OnEachFrame, runs the game and reads the printed lines. Runs
 * within one test share a data folder, which is what lets BundlesFetchedBy tell a download from a
 * bundle that was already there.
 */
using System.Net;
using System.Net.Sockets;

namespace Zorvan.Desktop.Tests;

public sealed class SteppedRunTests : IDisposable
{
    private readonly GameFolder game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_start_downloads_nothing_and_one_after_an_edit_only_that_bundle()
    {
        game.WriteMain("print('first')");
        // This first run also creates the bundle folder, which BundlesFetchedBy lists before its
        // own run and which must exist by then.
        Assert.Contains("first", game.Run());
        game.Write("texts/story.txt", "Once upon a time");
        Assert.Equal(["texts"], BundlesFetchedBy("first"));

        Assert.Empty(BundlesFetchedBy("first"));

        game.WriteMain("print('edited')");
        Assert.Equal(["lua"], BundlesFetchedBy("edited"));
    }

    [Fact]
    public void The_same_options_give_the_same_frames_from_main_on()
    {
        // The script prints both clocks of Lua and two sources of random numbers, so a run that
        // followed the machine's time or an unseeded generator would differ from the next. Main's
        // own line starts with "frame" too, and so is compared as well.
        game.WriteMain(OnEachFrame("""
            local touch = Touches.Count > 0 and Touches.At(0)
            print('frame', Clock.Frame, Clock.Time, os.clock(), os.time(), Dice.Fraction(), math.random(1000000),
                touch and touch.Phase .. '@' .. touch.Position.x)
            """) + "print('frame of main', Clock.RealTime, Clock.DeltaTime, Dice.Fraction())");
        var touches = game.Write("../touches.json", """
            [{ "frame": 2, "finger": 0, "phase": "began", "x": 10, "y": 20 }, { "frame": 4, "phase": "ended", "x": 30, "y": 20 }]
            """);
        string[] Frames(string seed) =>
            [.. game.Run($"--headless --frames 5 --frame-time 1/4 --input {touches} {seed}")
                .Where(line => line.StartsWith("frame"))];

        var frames = Frames("");

        Assert.Equal(frames, Frames("--seed 1"));
        Assert.NotEqual(frames, Frames("--seed 2"));
        // The last column is false without a touch, else phase@x. Frame 3 lies between the two
        // recorded entries and still shows the touch, at the x where it began. The last five lines
        // leave out main's.
        Assert.Equal(["false", "0@10.0", "2@10.0", "3@30.0", "false"], frames[^5..].Select(line => line.Split('\t')[^1]));
        // Five frames of 1/4 second make 1.25, for Clock.Time and os.clock alike.
        Assert.StartsWith("frame\t5\t1.25\t1.25\t", frames[^1]);
    }

    [Theory]
    [InlineData("error('broken at once')", false, 1)]
    [InlineData("error('broken later')", true, 1)]
    [InlineData("GLog.LogException('broken but handled')", true, 0)]
    public void Only_an_uncaught_script_error_fails_the_run(string fault, bool isLater, int exitCode)
    {
        game.WriteMain(isLater ? OnEachFrame(fault) : fault);

        Assert.Contains(game.Run("--headless --frames 2", exitCode), line => line.Contains("broken"));
        Assert.Equal(exitCode == 1, File.Exists(Path.Combine(game.Data, CrashReporter.FileName)));
    }

    /// <summary>The window manager catches an error in a window's handler, and logs it as an error line in its own words.</summary>
    [Fact]
    public void A_script_error_that_the_framework_catches_for_the_script_fails_the_run()
    {
        game.Write("windows/hud.ui.json", """{ "type": "Template", "components": [{ "type": "Canvas", "sortsItself": true }] }""");
        game.Write("lua/main.lua", """
            function IsWindowRegistered(name) return name == "hud" end
            function CreateLuaWindow(window) return { windowGroup = 0, requestData = {} } end
            function DestroyLuaWindow(name) end
            function main()
                local ui = GameModuleManager.GetModule(UIManager)
                ui.windowRoot, ui.windowFolder = World.Object("UI/Canvas").Transform, "windows"
                ui:Show("hud", function(window) error('broken in a handler') end)
                return true
            end
            """);

        var lines = game.Run("--headless --frames 10", exitCode: 1);

        Assert.Contains(lines, line =>
            line.StartsWith("error: UIWindow error.msg=") && line.Contains("lua/main.lua:7: broken in a handler"));
        Assert.Contains("an error was caught on behalf of the code that raised it", lines[^1]);
    }

    /// <summary>
    /// The default loop catches the error in pcall and goes on, so stopping it once is not enough.
    /// The third case loops again in a handler for destruction, and the last one loops inside a
    /// coroutine.
    /// </summary>
    [Theory]
    [InlineData(Executable.Terminate, "")]
    [InlineData(Executable.Interrupt, "")]
    [InlineData(Executable.Terminate, "LuaComponent.Bind(SceneObject('Last'), {}, { { LuaComponentFunc.OnDestroyed, function() while true do end end } })\n")]
    [InlineData(Executable.Terminate, "", "coroutine.wrap(function() while true do end end)()")]
    public void A_signal_stops_a_script_that_loops_and_the_run_ends_as_after_an_uncaught_error(
        int signal, string teardown, string loop = "while true do pcall(function() while true do end end) end")
    {
        game.WriteMain(OnEachFrame($"print('looping')\n{loop}") + teardown);
        using var program = new Executable(game.Arguments("--headless --frames 100"));
        // The signal must not be sent before the script is known to have reached its loop.
        program.AwaitLine("looping");

        program.Signal(signal);

        var lines = program.AwaitExit(1);
        Assert.Contains(lines, line => line.Contains("lua/main.lua:4: the program is quitting"));
        Assert.Contains("an error went uncaught", lines[^1]);
    }

    [Fact]
    public void Recorded_touches_answer_a_start_up_dialog_and_one_left_unanswered_fails_the_run()
    {
        // The socket is bound but never listens, so connections to its port are refused, and no
        // other program can take the port meanwhile.
        using var deaf = new Socket(SocketType.Stream, ProtocolType.Tcp);
        deaf.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        game.WriteMain("");
        // The one recorded tap answers the first dialog and starts a second check. That fails as
        // well, and nothing is left to answer its dialog, hence two failures in the log.
        var retry = game.Write("../touches.json", """
            [{ "frame": 30, "phase": "began", "x": 160, "y": 64 }, { "frame": 31, "phase": "ended", "x": 160, "y": 64 }]
            """);
        var options = $"--frames 1 --size 320x180 --input {retry} --screenshot {game.PathOf("last.png")}";

        var lines = game.Run($"{options} --version-url http://127.0.0.1:{((IPEndPoint)deaf.LocalEndPoint!).Port}/", exitCode: 1);

        Assert.Equal(2, lines.Count(line => line.Contains("Updater.CheckUpdate failed")));
        Assert.Contains("ended in a dialog", lines[^1]);
        Assert.Equal(320, Texture.Decode(File.ReadAllBytes(game.PathOf("last.png")))!.Width);
    }

    private static string OnEachFrame(string body) =>
        $"LuaComponent.Bind(SceneObject('Ticker'), {{}}, {{ {{ LuaComponentFunc.OnFrame, function()\n{body}\nend }} }})\n";

    /// <summary>
    /// Compares names and write times from before and after a run, so a bundle counts as fetched
    /// when its file is new or was written again. With lua there before and texts added by the run,
    /// the result is texts alone.
    /// </summary>
    private string[] BundlesFetchedBy(string printedLine)
    {
        var before = Bundles();
        Assert.Contains(printedLine, game.Run());
        return [.. Bundles().Except(before).Select(bundle => bundle.Name)];

        (string Name, DateTime)[] Bundles() =>
            [.. new DirectoryInfo(Path.Combine(game.Data, "bundle")).GetFiles()
                .Select(file => (file.Name, file.LastWriteTimeUtc))];
    }
}
