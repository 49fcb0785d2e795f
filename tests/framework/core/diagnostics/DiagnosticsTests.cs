/*
 * Tests what reaches the log, the crash file and the on-screen console, and the stopwatch that
 * scripts can use. Each test boots the app itself, because some first write publish options that
 * have to be in place at boot. Log lines come mostly from Lua and are read back from app.Log;
 * expected errors are taken out of it.
 */
namespace Zorvan.Framework.Tests;

public sealed class DiagnosticsTests : IDisposable
{
    private readonly TestApp app = new(boot: false);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A lone text is not formatted, so its braces stay. A scene object may come first or last, and
    /// its name ends the line in brackets. A table is spread into single arguments. If the format
    /// is malformed or asks for an argument that is not there, such as {2} with two given, the text
    /// and arguments are joined by blanks.
    /// </summary>
    [Theory]
    [InlineData("'{0} stays'", "{0} stays")]
    [InlineData("nil", "null")]
    [InlineData("'hurt', World.Object('UI')", "hurt [UI]")]
    [InlineData("'{1} of {0}', 1.5, 'x'", "x of 1.5")]
    [InlineData("'{1} of {0}', {1.5, 'x'}", "x of 1.5")]
    [InlineData("World.Object('UI'), 'hp {0}', 3", "hp 3 [UI]")]
    [InlineData("'bad {x}', 1", "bad {x} 1")]
    [InlineData("'{0} of {2}', 'a', 'b'", "{0} of {2} a b")]
    [InlineData("World.Object('UI'), '{', {1, 'x'}", "{ 1 x [UI]")]
    public void The_arguments_choose_the_form_of_a_log_line(string arguments, string line)
    {
        app.BootWithoutUpdate();

        app.Lua($"GLog.LogError({arguments})");

        Assert.Equal([line], app.Log.TakeErrors());
    }

    /// <summary>
    /// Of the lines after the switch only b and c vanish: Info and LogError ignore it.
    /// </summary>
    [Fact]
    public void The_switch_silences_only_ordinary_lines_and_warnings()
    {
        app.BootWithoutUpdate();

        app.Lua("GLog.LogWarning('a') GLog.Enable = false GLog.Log('b') GLog.LogWarning('c') GLog.Info('{d}', 1) GLog.LogError('e')");

        Assert.Equal(["a", "{d} 1", "e"], app.Log.Lines);
        app.Log.TakeError("e");
    }

    /// <summary>
    /// Five errors are logged either way: two by the calls and one in each of three frames. The
    /// file counts the repeated uncaught error once, and a debug build adds the two logged ones,
    /// which makes 3.
    /// </summary>
    [Theory]
    [InlineData("false", 1)]
    [InlineData("true", 3)]
    public void The_crash_file_holds_each_uncaught_error_once_and_logged_ones_in_debug_builds(string isDebug, int reports)
    {
        BootWith($"\"IsDebug\": {isDebug}");

        app.Lua("""
            GLog.LogError('logged') GLog.LogException('handled')
            LuaComponent.Bind(SceneObject('hero'), {}, {{2, function() error('every frame') end}})
            """);
        app.Step(3);

        var file = File.ReadAllLines(Path.Combine(app.Device.DataFolder, CrashReporter.FileName));
        Assert.Equal((reports, 5), (file.Count(line => line.StartsWith("--- 2030")), app.Log.TakeErrors().Length));
        Assert.Contains(file, line => line.Contains("every frame"));
    }

    [Fact]
    public void The_console_shows_the_latest_lines_outlives_the_scripts_and_hides_on_its_key()
    {
        var screen = new TestScreen(1334, 750);
        BootWith("\"IsGM\": true");

        app.Lua("""
            for i = 1, 30 do print('第 ' .. i .. ' 行 <b>') end
            GLog.LogWarning('careful')
            InitializerComponent.Finalization()
            """);
        app.Step(2);
        screen.Save("console");

        Assert.DoesNotContain("第 1 行", World.Find<DebugConsole>()!.lines!.Text);
        Assert.NotEqual(0, screen.Count(color => color.R > 0.7f && color.B < 0.5f));
        app.Input.Tap(Key.F1);
        Assert.Equal(0, screen.Count(color => color.R > 0.1f));
    }

    /// <summary>
    /// A frame of 250 ms follows each call. The second TimeStart neither resets nor doubles the
    /// count, and the frame after TimStop is left out: 250 + 250 + 0 + 250 = 750.
    /// </summary>
    [Fact]
    public void The_stopwatch_adds_up_the_spans_in_which_it_ran()
    {
        app.BootWithoutUpdate();
        app.FrameTime = 0.25f;

        foreach (var call in (string[])["TimeStart", "TimeStart", "TimStop", "TimeStart"])
        {
            app.Lua($"BasicTool.{call}()");
            app.Step();
        }

        app.Lua("assert(BasicTool.TimeElapsed() == 750) BasicTool.TimeReset() assert(BasicTool.TimeElapsed() == 0)");
    }

    /// <summary>
    /// Takes one JSON member, such as "IsGM": true, and writes it as the whole options file before
    /// booting.
    /// </summary>
    private void BootWith(string option)
    {
        app.Write(PublishSetting.FileName, $"{{ {option} }}");
        app.BootWithoutUpdate();
    }
}
