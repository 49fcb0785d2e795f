/*
 * Runs the whole start of a game: TestGame publishes authored sources, the app downloads them and
 * calls the Lua function main, and the test checks the StartUpState that results. Author only
 * changes the game folder, so a test that alters sources after a launch calls Publish before it
 * restarts. Launch returns the outcome of the first start, while a restart asked for from Lua
 * needs frames to begin before AwaitStartUp can report on it. Later tests cover what must survive
 * a restart, what must not, and resource updates started by scripts.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Lua source, run by the very scripts that it shuts down: it ends them first and then loads
    /// the first scene, which starts the game again.
    /// </summary>
    private const string Restart = "InitializerComponent.Finalization() Scenes.Load('First')";
    private const string DialogButton = "PreBreakingWindow/ButtonContainer/Confirm";

    private readonly TestGame game = new();

    /// <summary>
    /// Gives each test a main that succeeds. A test that needs another one authors the same path
    /// again before it launches.
    /// </summary>
    public StartUpTests() => game.Author("lua/main.lua", "function main() return true end");

    private static string DialogText => World.Object("PreBreakingWindow/Mask/Content")!.Find<Label>()!.Text;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both spellings of the module name must reach the same file, hence "slashslash". The note
    /// lies in a folder called lua that is not the top one, so require must fail on it. A false
    /// result from main would not stop the game from running, but it would log an error.
    /// </summary>
    [Fact]
    public void A_first_start_downloads_the_game_and_runs_main_behind_the_boot_screen()
    {
        game.Author("lua/battle/Skill.lua", "return 'slash'");
        game.Author("data/lua/note.txt", "not a script");
        game.Author("lua/main.lua", """
            function main()
                skills = require('battle.Skill') .. require('battle/Skill')
                return _ANDROID and LuaTimerEx ~= nil and not pcall(require, 'note')
            end
            """);

        Assert.Equal(StartUpState.Running, game.Launch());

        Assert.Equal("slashslash", game["skills"]);
        Assert.Equal("资源加载中……", World.Object("UI/Canvas/BootScreen/Content")!.Find<Label>()!.Text);
        Assert.Contains("MainVersion", game.Lua<string>("return GUtility.GetVersionInfo()"));
    }

    /// <summary>
    /// Only the boolean true counts as success. A main that returns nothing or 1 still leaves the
    /// game running with one error. One that is no function fails with that same single error,
    /// while one that raises an error or does not compile logs its own error first, which makes
    /// two. The final sum shows that Lua stays usable even after a failure.
    /// </summary>
    [Theory]
    [InlineData("function main() end", StartUpState.Running, 1)]
    [InlineData("function main() return 1 end", StartUpState.Running, 1)]
    [InlineData("main = 3", StartUpState.Failed, 1)]
    [InlineData("function main() error('broken') end", StartUpState.Failed, 2)]
    [InlineData("function main(", StartUpState.Failed, 2)]
    public void A_main_that_does_not_return_true_is_logged_and_leaves_the_state(string source, StartUpState outcome, int errors)
    {
        game.Author("lua/main.lua", source);

        Assert.Equal(outcome, game.Launch());

        var logged = game.Log.TakeErrors();
        Assert.Equal((errors, "Lua main intialize failed."), (logged.Length, logged[^1]));
        Assert.Equal(2, game.Lua<int>("return 1 + 1"));
    }

    [Fact]
    public void An_error_and_its_traceback_name_each_script_by_its_file_and_line()
    {
        game.Author("lua/fight/fighter.lua", """
            #!/usr/bin/env lua
            local fighter = {}
            function fighter.hit() error('no target') end
            return fighter
            """);
        game.Author("lua/main.lua", """
            function main()
                require('fight.fighter').hit()
            end
            """);

        game.Launch();

        var logged = string.Join('\n', game.Log.TakeErrors());
        Assert.Contains("LuaException: lua/fight/fighter.lua:3: no target", logged);
        Assert.Contains("lua/fight/fighter.lua:3: in function", logged);
        Assert.Contains("lua/main.lua:2: in function 'main'", logged);
    }

    /// <summary>
    /// The launch and the first retry fail with one error each, which makes the two that are taken.
    /// Publish also brings the server back, so the second retry succeeds. The single canvas child
    /// at the end proves that no dialog was left behind.
    /// </summary>
    [Fact]
    public void Without_a_server_the_retry_button_starts_again_and_succeeds_once_it_is_back()
    {
        game.Publish();
        game.StopServer();
        Assert.Equal((StartUpState.InDialog, "网络链接失败"), (game.Launch(), DialogText));
        game.Tap(DialogButton);
        Assert.Equal(StartUpState.InDialog, game.AwaitStartUp());
        Assert.Equal(2, game.Log.TakeErrors().Length);

        game.Publish();
        game.Tap(DialogButton);

        Assert.Equal(StartUpState.Running, game.AwaitStartUp());
        Assert.Equal("BootScreen", Assert.Single(game.Canvas.Children).Name);
    }

    /// <summary>
    /// After a good launch the index on the device is edited to list a script that does not exist.
    /// The restart must then fail as a whole: no Lua instance remains, and the button that retries
    /// after a network failure quits the app here.
    /// </summary>
    [Fact]
    public void A_listed_script_that_does_not_load_ends_in_the_dialog_that_quits()
    {
        game.Launch();
        var index = Path.Combine(game.Device.DataFolder, XFat.name);
        // Replace changes nothing if the index spells the entry differently, and the restart would
        // then succeed and fail the test.
        File.WriteAllText(index, File.ReadAllText(index).Replace("\"lua/main.txt\"", "\"lua/main.txt\", \"lua/lost.txt\""));

        game.Lua(Restart);
        game.Step();

        Assert.Equal((StartUpState.InDialog, "未知错误"), (game.AwaitStartUp(), DialogText));
        Assert.Contains(game.Log.TakeErrors(), error => error.Contains("the script lua/lost could not be loaded"));
        Assert.Null(InitializerComponent.GetLuaInstance());
        game.Tap(DialogButton);
        Assert.True(Engine.Device.IsQuitting);
    }

    /// <summary>
    /// The limit is 4 &lt;&lt; 20 = 4,194,304 bytes. A string of twice that size is refused inside
    /// pcall, so main goes on and returns true. The second source holds a literal as long as the
    /// limit itself, so it cannot even be loaded, and the start ends in the dialog.
    /// </summary>
    [Fact]
    public void Scripts_have_the_memory_that_the_settings_give_and_a_larger_source_is_refused()
    {
        const long Limit = 4 << 20;
        game.Author("lua/main.lua", "function main() _, refusal = pcall(string.rep, 'x', 8 << 20) return true end");
        Assert.Equal(StartUpState.Running, game.Launch(new GameSettings { ScriptMemoryLimit = Limit }));
        Assert.Equal("not enough memory", game["refusal"]);

        game.Author("lua/big.lua", $"return '{new string('x', (int)Limit)}'");
        game.Publish();
        game.Lua(Restart);
        game.Step();

        Assert.Equal((StartUpState.InDialog, "未知错误"), (game.AwaitStartUp(), DialogText));
        Assert.Contains(game.Log.TakeErrors(), error => error.EndsWith("the script lua/big could not be loaded: not enough memory."));
    }

    /// <summary>
    /// A restart must work with and without an explicit Finalization, since loading the first scene
    /// alone also has to replace the scripts.
    /// </summary>
    [Theory]
    [InlineData(Restart)]
    [InlineData("Scenes.Load('First')")]
    public void Restarts_from_inside_a_script_work_again_and_again_and_pick_up_new_sources(string restart)
    {
        // This raw string is not interpolated, so the double braces reach Lua as a table within a
        // table. The ticker persists through scene loads and drives LuaTimerEx, without which the
        // timers added below would not fire. Round 0 also leaves a pause handler that raises an
        // error if it outlives its scripts.
        const string Main = """
            function IsWindowRegistered(name) return name == 'window' .. ROUND end
            function main()
                local ticker = SceneObject('ticker')
                ticker:Persist()
                LuaComponent.Bind(ticker, {}, {{LuaComponentFunc.OnFrame, function() LuaTimerEx.Tick(0.02) end}})
                if ROUND == 0 then BasicTool.SetApplicationEvent(nil, function() error('stale') end, nil) end
                return true
            end
            """;
        game.Author("lua/main.lua", $"ROUND = 0 {Main}");
        game.Launch();

        for (var round = 1; round <= 4; round++)
        {
            var old = game.State;
            // The added blanks give each round's source another length as well as another number.
            game.Author("lua/main.lua", $"ROUND = {round} {new string(' ', round)}{Main}");
            game.Publish();
            // The first timer restarts the game from within a running Lua callback. The second is
            // still pending at that moment and must die with the old scripts.
            game.Lua($"LuaTimerEx.Add(0, function() {restart} end) LuaTimerEx.Add(100, function() error('stale') end)");
            // The timer fires in a later frame. Awaiting at once could take the old Running state
            // for the result of the restart.
            game.RunUntil(() => GameApp.State == StartUpState.Starting);

            Assert.Equal(StartUpState.Running, game.AwaitStartUp());
            // Pausing would call the handler left by round 0, and the ten frames give leftover
            // timers and tickers a chance to show themselves.
            GameLoop.SetPaused(true);
            game.Step(10);
            Assert.True(old.IsDisposed && CSCallLua.IsWindowRegistered($"window{round}"));
            Assert.Equal(1, game.Canvas.ChildCount);
        }
    }

    /// <summary>
    /// The platform's spelling matters: "iOS" gives 8 here, while ConfigurationTests expects 2 for
    /// "ios".
    /// </summary>
    [Fact]
    public void The_publish_options_of_the_game_folder_reach_the_app()
    {
        game.Author("game.json", """{ "publish": { "IsDebug": true, "LogLevel": 2, "Platform": "iOS" } }""");

        game.Launch();

        game.Lua("local set = PublishSetting.options assert(set.IsDebug and set.LogLevel == 2 and PublishSetting.platform == 8)");
    }

    /// <summary>
    /// The new main opens the same path that the old scripts still had open. What the old writer is
    /// given after Finalization must not show up in the file, so only "last" is expected. The long
    /// brackets keep Lua from reading backslashes in the path as escapes.
    /// </summary>
    [Fact]
    public void A_restart_closes_the_writers_that_the_old_scripts_left_open()
    {
        var path = Path.Combine(game.Folder, "fight.log");
        game.Author("lua/main.lua", $"function main() log = AsyncIO([[{path}]]) return true end");
        game.Launch();

        game.Lua($"{Restart} log:Write('first')");
        game.Step();
        Assert.Equal(StartUpState.Running, game.AwaitStartUp());
        game.Lua("log:Write('last')");
        // The app is stopped before the file is read, so that the writer has been closed and its
        // text is on disk.
        GameApp.Stop();

        Assert.Equal("last", File.ReadAllText(path));
    }

    /// <summary>
    /// Crate and barrel share the folder props and both build on parts/base. Loading the crate
    /// brings props into memory, and then only the base changes. The barrel, first loaded after the
    /// restart, must have the new Lid and not the base that was loaded before.
    /// </summary>
    [Fact]
    public void A_bundle_that_stays_loaded_finds_a_dependency_that_was_downloaded_again()
    {
        game.Author("parts/Base.json", """{ "type": "Template" }""");
        game.Author("props/crate.json", """{ "type": "Template", "from": "parts/base" }""");
        game.Author("props/barrel.json", """{ "type": "Template", "from": "parts/base" }""");
        game.Launch();
        Assert.NotNull(Load("props/crate"));
        game.Author("parts/Base.json", """{ "type": "Template", "children": [{ "name": "Lid" }] }""");
        game.Publish();

        game.Lua(Restart);
        game.Step();
        game.AwaitStartUp();

        Assert.NotNull(Load("props/barrel")?.Create().Child("Lid"));

        // Runs frames until the asynchronous load is done. The result is null if nothing was
        // loaded or the asset is no Template.
        Template? Load(string path)
        {
            Asset? loaded = null;
            var load = XRes.LoadAsync(path, asset => loaded = asset);
            game.RunUntil(() => load.IsDone);
            return loaded as Template;
        }
    }

    /// <summary>
    /// The callback keeps the first text of each stage and then raises an error in stage 1, which
    /// must be logged without ending the run. The last argument, false, keeps the run off the boot
    /// screen, so its title stays as it was set.
    /// </summary>
    [Fact]
    public void A_script_fetches_a_download_package_and_hears_its_stages_without_the_boot_screen()
    {
        game.Author("extra/note.txt", "more");
        game.Author("game.json", """{ "bundles": [{ "name": "more", "folders": ["extra"], "package": 1 }] }""");
        game.Launch();
        BootScreen.instance!.SetTitle("untouched");

        game.Lua("""
            heard = {}
            InitializerComponent.Instance:UpdateResource(1, function(stage, progress, title, info)
                heard[stage] = heard[stage] or title .. info
                if stage == 1 then error('careless') end
            end, function() finished = true end, false)
            """);
        game.RunUntil(() => game["finished"] is true);

        game.Log.TakeError("careless");
        game.Lua("assert(heard[2] == '检查版本' and heard[5]:find('资源下载中更新大小:') == 1 and heard[10] == '检查资源更新完成', heard[5])");
        Assert.Equal("untouched", World.Object("BootScreen/Content")!.Find<Label>()!.Text);
    }

    /// <summary>
    /// Waits for the run to put up its own boot screen, then destroys every one in mid-run. The run
    /// must still call its finish callback and log no error.
    /// </summary>
    [Fact]
    public void A_run_whose_boot_screen_is_taken_away_still_finishes()
    {
        game.Launch();
        var first = BootScreen.instance;

        game.Lua("InitializerComponent.Instance:UpdateResource(0, nil, function() finished = true end, true)");
        game.RunUntil(() => BootScreen.instance != first);
        foreach (var screen in World.FindAll<BootScreen>()) screen.SceneObject.Destroy();
        game.RunUntil(() => game["finished"] is true);

        Assert.Empty(game.Log.TakeErrors());
    }

    /// <summary>
    /// Both runs are under way when the stop comes, and it must hit the second. The 20 extra frames
    /// after the first has finished give the second time to finish too, if it were still alive.
    /// </summary>
    [Fact]
    public void Stopping_ends_only_the_latest_run()
    {
        game.Launch();

        game.Lua("""
            local driver = InitializerComponent.Instance
            driver:UpdateResource(0, nil, function() first = true end, false)
            driver:UpdateResource(0, nil, function() second = true end, false)
            driver:StopUpdateResourceCoroutine()
            """);
        game.RunUntil(() => game["first"] is true);
        game.Step(20);

        Assert.Null(game["second"]);
    }

    /// <summary>
    /// The first HandleEscape has no handler yet and must do no harm; the second calls
    /// KillApplication. Android saves the preferences and quits, iOS quits without saving, and
    /// Windows does neither.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, true, true)]
    [InlineData(DevicePlatform.IOS, true, false)]
    [InlineData(DevicePlatform.Windows, false, false)]
    public void Killing_the_app_depends_on_the_platform(DevicePlatform platform, bool quits, bool saves)
    {
        game.BootWithoutUpdate();
        game.Device.Platform = platform;

        game.Lua("BasicTool.HandleEscape() BasicTool.RegisterEscapeHandler(BasicTool.KillApplication) BasicTool.HandleEscape()");

        Assert.Equal((quits, saves),
            (Engine.Device.IsQuitting, File.Exists(Path.Combine(game.Device.DataFolder, "preferences"))));
    }
}
