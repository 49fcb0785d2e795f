/*
 * Drives the window manager from Lua, as game scripts do, and checks loading, showing, hiding and
 * shutdown together with the handlers that scripts pass in. Run executes its commands in turn and
 * lets each come to rest, while app.Lua returns without stepping, which is how tests catch a
 * window in the middle of a load. Results are read as the windows on screen (Shown), the windows
 * that exist (Existing) and what handlers reported through hear (Heard). Reports add up over a
 * test, so an expected text covers what came before it too.
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class ScriptWindowTests : WindowTest
{
    [Fact]
    public void Requests_share_one_load_and_their_handlers_run_in_order()
    {
        // The three requests are made in one chunk, before the window exists. They share one load
        // although the name differs in case, and the early Hide does not keep the window from
        // showing.
        Run("""
            ui:Show("A", function(window, data) hear(window.Name .. data[1]) end, { 1 })
            ui:Window("a", function(window) hear("second") end)
            ui:Hide("a")
            """);
        // The window exists by now, so this handler runs within the call; no step follows before
        // the check.
        app.Lua("""ui:Window("a", function() hear("at once") end)""");

        Assert.Equal(("a1, second, at once", "a", "a"), (Heard(), Shown, Existing));
        Assert.Equal(13, app.Canvas.Child("a")!.Find<Canvas>()!.SortingOrder);
        Assert.Equal(app.Canvas.Rectangle!.Area, app.Canvas.Child("a")!.Rectangle!.Area);
    }

    [Fact]
    public void A_loading_window_is_never_on_screen_at_the_end_of_a_frame()
    {
        // A refresh loads the window without showing it. The check runs after each frame, so a
        // flash of a single frame would fail.
        app.Lua("""ui:Refresh("a")""");
        for (var frame = 0; frame < 10; frame++)
        {
            app.Step();
            Assert.Equal("", Shown);
        }

        Assert.Equal("a", Existing);
    }

    [Fact]
    public void Request_data_overwrites_the_start_of_the_scripts_table()
    {
        Run("""ui:Show("a", { "w", "x", "y", "z" })""", """ui:Command("a", { 1, { deep = true } })""");

        // The second request has two values, which replace the first two of the four; "y" and "z"
        // stay from the Show.
        app.Lua("local data = tables.a.requestData; assert(data[1] == 1 and data[2].deep and data[3] == 'y' and data[4] == 'z')");
    }

    [Theory]
    [InlineData("Shutdown('a')", "", "a")]
    [InlineData("Shutdown('a'); ui:Show('a')", "a", "a")]
    [InlineData("ShutdownAll()", "", "")]
    [InlineData("ShutdownAll({ 'a' })", "a", "a")]
    [InlineData("ShutdownAll(); ui:Show('a')", "a", "a")]
    [InlineData("OnSceneLoaded(nil, 0)", "a", "a")]
    public void An_interrupted_load_makes_at_most_one_window(string interruption, string shown, string existing)
    {
        // Both calls are in one chunk, so the interruption meets a load that has had no frame to
        // finish. Shutting down the one name still lets the load end in a window, and names listed
        // for ShutdownAll are spared.
        Run($"ui:Show('a'); ui:{interruption}");

        Assert.Equal((shown, existing), (Shown, Existing));
    }

    [Fact]
    public void A_window_that_is_registered_and_not_yet_initialised_is_not_loaded_again()
    {
        app.Lua("ui:Show('a')");
        // This stops in the short time when the window can be looked up but is not initialised; a
        // second load started now would make a second window.
        app.RunUntil(() => ui.Window("a") is not null);
        Run("ui:Shutdown('a'); ui:Show('a')");

        Assert.Equal(("a", "a"), (Shown, Existing));
    }

    [Fact]
    public void The_manager_announces_each_step_of_a_window()
    {
        var steps = new List<string>();
        ui.WindowLoadedEvent += _ => steps.Add("loaded");
        ui.WindowPreparedEvent += _ => steps.Add("prepared");
        ui.WindowInitializedEvent += _ => steps.Add("initialized");
        ui.WindowRefreshEvent += _ => steps.Add("refresh");
        ui.WindowCommandEvent += _ => steps.Add("command");
        ui.WindowPreShowEvent += _ => steps.Add("pre-show");
        ui.WindowPostShowEvent += _ => steps.Add("post-show");
        ui.WindowPreHideEvent += _ => steps.Add("pre-hide");
        ui.WindowPostHideEvent += _ => steps.Add("post-hide");
        ui.WindowShutdownEvent += _ => steps.Add("shutdown");

        // The command is asked for before the show but runs after it, as requests are ordered by
        // type. Shutting down a visible window goes through both hide steps first.
        Run("ui:Command('a') ui:Show('a')", "ui:Shutdown('a')");

        Assert.Equal("loaded prepared initialized refresh pre-show post-show command pre-hide post-hide shutdown",
            string.Join(' ', steps));
    }

    [Fact]
    public void A_failed_load_can_be_tried_again()
    {
        // The name has a group but no template yet, so its load fails.
        Run("groups.late = 1; ui:Show('late', function() hear('first') end)");
        Assert.Contains(app.Log.TakeErrors(), error => error.Contains("load window 'late' fail."));

        WriteTemplate("late");
        // Just "second" is heard in the end: the handler of the failed load is dropped, not kept
        // for the next try.
        Run("ui:Show('late', function() hear('second') end)");

        Assert.Equal(("late", "second"), (Shown, Heard()));
    }

    [Fact]
    public void A_restart_leaves_nothing_of_the_old_windows()
    {
        Run("modes.b = 1; ui:Show('a')", "ui:Show('b')");
        // This load is still under way when everything is torn down; the ten steps below give it
        // time to arrive, and it must not leave a window.
        app.Lua("ui:Show('popup')");
        InitializerComponent.Finalization();
        app.Step(10);
        Assert.Equal("", Existing);
        Assert.Null(ui.PeekRoolback());

        app.NewLuaState();
        StartScripts();
        // Window b still exists after being hidden, so the mode set for it before the restart is
        // gone. Window a comes back through a fresh rollback.
        Run("ui:Show('a')", "ui:Show('b')", "ui:Hide('b')");

        Assert.Equal(("a", "a b"), (Shown, Existing));
    }

    [Theory]
    [InlineData("nil")]
    [InlineData("{}")]
    public void A_script_window_without_settings_keeps_the_defaults(string table)
    {
        // The function is replaced before the Show because the window's table is made during the
        // load.
        Run($"function CreateLuaWindow() return {table} end; ui:Show('a', {{ 1 }})");

        Assert.Equal(("a", UIWindowGroup.HUD), (Shown, ui.Window("a")!.windowGroup));
        Assert.Contains("a depth must be between [0,9].The system will automatically corrected depth.", app.Log.Warnings);
    }

    [Fact]
    public void An_unknown_name_and_a_missing_canvas_are_reported_and_the_window_still_works()
    {
        app.Write("windows/odd.ui.json", """{ "type": "Template" }""");
        Run("ui:Show('odd')");

        Assert.Equal("odd", Shown);
        // Collection checks the number and order of the errors as well: first the unknown name,
        // then the missing canvas.
        Assert.Collection(
            app.Log.TakeErrors(),
            error => Assert.Contains("not found window type:odd", error),
            error => Assert.Contains("UIWindow must be contain at least one Canvas.", error));
    }

    /// <summary>
    /// Some rows hold less obvious rules. A cancelled shutdown leaves the window hidden but
    /// existing. ShutdownGroup changes the caller's list, so "TIP" is read back as "tip". ShowGroup
    /// does not call its handler when nothing needs showing, whereas a Search without a result
    /// calls its handler with nil.
    /// </summary>
    [Theory]
    [InlineData("assert(ui:Shutdown('TIP') and not ui:Shutdown('c') and not ui:Shutdown(nil))", "a popup", "a popup", "destroyed tip")]
    [InlineData("ui:Shutdown(ui:Window('popup')); assert(ui:CancelShutdown('popup'))", "a tip", "a popup tip", "")]
    [InlineData("ui:Shutdown('tip'); ui:Show('tip')", "a popup tip", "a popup tip", "")]
    [InlineData("local spared = { 'TIP' }; ui:ShutdownGroup(2, spared); hear(spared[1])", "a tip", "a tip", "tip, destroyed popup")]
    [InlineData("ui:ShutdownAll({ 'a', 'tip' })", "a tip", "a tip", "destroyed popup")]
    [InlineData("ui:HideGroup(2)", "a", "a popup", "destroyed tip")]
    [InlineData("ui:HideGroup(2, 'tip', function(data) hear(data[1]) end, { 'done' })", "a tip", "a popup tip", "done")]
    [InlineData("ui:HideAll(function() hear('done') end)", "", "a popup", "done, destroyed tip")]
    [InlineData("ui:ShowGroup(2, function() hear('never') end)", "a popup tip", "a popup tip", "")]
    [InlineData("ui:Search('a', 'id', 1, function(found) hear(tostring(found)) end)", "a popup tip", "a popup tip", "nil")]
    [InlineData("ui:Hide('popup'); hear(ui:GetShowCount(2, false) .. ui:GetShowCount(2, true) .. #ui:Windows(1))", "a tip", "a popup tip", "121")]
    [InlineData("hear(ui:GetAnyShowWindow(2, ui:Window('popup')).Name)", "a popup tip", "a popup tip", "tip")]
    public void Commands_reach_the_windows_that_they_name(string command, string shown, string existing, string heard)
    {
        // Mode 1 has tip destroyed when it is hidden, while popup is kept; HideGroup(2) therefore
        // leaves "a popup". In the counting row popup is still on its way out, so GetShowCount
        // gives 1 with false and 2 with true.
        Run("modes.tip = 1; ui:Show('a')", "ui:Show('popup')", "ui:Show('tip')", command);

        Assert.Equal((shown, existing, heard), (Shown, Existing, Heard()));
    }

    [Fact]
    public void A_group_show_reports_once_when_its_last_window_has_shown()
    {
        // Refreshing loads both windows unseen, so the frames counted below are those of the show
        // alone.
        Run("ui:Refresh('popup'); ui:Refresh('tip')");
        app.Lua("ui:ShowGroup(2, function() hear('done') end)");

        Assert.Equal(3, app.RunUntil(() => Heard() != ""));
        // Showing the windows again must not call the old handler, so "done" stays the only
        // report.
        Run("ui:HideAll()", "ui:ShowAll()");
        Assert.Equal(("popup tip", "done"), (Shown, Heard()));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_does_not_swallow_the_next_shutdown()
    {
        Run("ui:Show('a', function() error('broken') end)");
        app.Log.TakeError("UIWindow error.msg=", "broken");
        // The shutdown comes after the error has been logged and must still get through.
        Run("ui:Shutdown('a')");

        Assert.Equal("", Existing);
    }

    [Fact]
    public void Scripts_reach_the_commands_and_not_the_events_or_lookups() => TestApp.AssertScriptSurface("UIManager", """
        new Initialize windowRoot modelViewRoot windowFolder windowCamera Windows GetShowCount GetAnyShowWindow ValidateWindowType
        CancelShutdown Shutdown ShutdownGroup ShutdownAll Update OnSceneLoaded Show Hide ShowHide Refresh Command Search Window
        ShowGroup HideGroup ShowAll HideAll AsyncInvoke Wait Dialog StopWait StopWaitAll waiterType AddMutexGroup ContainsMutexGroup
        ClearMutexGroup AddRollbackGroup RemoveRollbackGroup ExcludeRollback IncludeRollback ExcludeRollbackForever IsRollback
        PeekRoolback ClearRollback
        """);
}
