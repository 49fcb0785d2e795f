/*
 * Checks windows written as C# classes, with the exact frame and order in which their hooks run.
 * The constructor loads one Shop without showing it. Its base class Probe writes a note for its
 * hooks, which Take returns and clears, and Frames does so once per frame. Spinner plays the
 * waiter window and records the orders it receives. Both windows take their template from the base
 * class, so a Shop appears as "probe" and a Spinner as "waiting".
 */
using Zorvan.Core;

namespace Zorvan.Framework.Tests;

public sealed class WindowClassTests : WindowTest
{
    private readonly Shop shop;

    public WindowClassTests()
    {
        WriteTemplate("probe");
        WriteTemplate("waiting");
        // Asking for the window starts its load, and the steps let it finish, so the lookup below
        // returns an instance.
        ui.Window<Shop>(null);
        app.Step(10);
        shop = ui.Window<Shop>()!;
    }

    [Fact]
    public void A_show_takes_three_frames_and_a_hide_two()
    {
        // Take also clears the notes of the load, so the next check starts from nothing.
        Assert.Equal("prepared, initialized", shop.Take());

        ui.Show<Shop>([7]);
        // The fourth frame has no notes, which shows as the trailing bar and proves that the show
        // is over after three.
        Assert.Equal("request show, refresh 7|pre-show 7|post-show 7|", Frames(4));
        ui.Hide<Shop>([1, 2]);
        Assert.Equal("request hide, pre-hide 1+2|post-hide 1+2|", Frames(3));
        Assert.True(shop.IsCompleted());
        Assert.Single(app.Log.Warnings, "Waiter is not currently available, please set the waiter type.");
    }

    [Fact]
    public void Requests_of_a_group_merge_and_the_newest_group_of_the_lowest_type_runs_first()
    {
        shop.Take();
        ui.Search<Shop>("name", "probe", found => shop.Note($"found {found!.Name}"));
        // A UIRequestGroup is picked out of the data wherever it stands. "lost" and "kept" share
        // the default group, so the later replaces the earlier, while "other" is newer and runs
        // first. Then come the command and the search, one request a frame.
        ui.Command<Shop>([UIRequestGroup.Unique]);
        ui.Refresh<Shop>(["lost"]);
        ui.Refresh<Shop>([UIRequestGroup.Defulat, "kept"]);
        ui.Refresh<Shop>(["newest", new UIRequestGroup("other")]);

        Assert.Equal("refresh newest|refresh kept|command|found probe|", Frames(5));
    }

    [Fact]
    public void A_waiting_show_or_hide_is_withdrawn_by_its_opposite()
    {
        shop.Take();
        // The request hook runs for the Show alone: the Hide cancels the waiting request and
        // leaves nothing to do.
        shop.Show(null);
        shop.Hide(null);
        Assert.Equal("request show|", Frames(2));

        // Switching the object on directly runs both show steps within the call, without a frame.
        shop.SceneObject.SetActive(true);
        Assert.Equal("pre-show, post-show", shop.Take());
        shop.Hide(null);
        // The window is already visible, so this Show cancels the Hide and turns into a refresh.
        shop.Show(null);
        Assert.Equal("request hide, refresh|", Frames(2));

        // In this mode hiding also shuts the window down, even when its object is switched off
        // directly.
        shop.shutdownMode = UIShutdownMode.Hide;
        shop.SceneObject.SetActive(false);
        Assert.Equal("pre-hide, post-hide, shutdown", Frames(1));
        Assert.False(shop.IsAlive);
    }

    [Fact]
    public void The_rollback_carries_the_hooks_data_and_outlives_a_hook_that_fails()
    {
        shop.windowGroup = UIWindowGroup.Window;
        // The hook must return an array, so a plain string raises the cast error taken from the
        // log below.
        shop.RollbackData = "no array";
        ui.Show<Shop>();
        Run("", "ui:Show'a'");
        app.Log.TakeError("UIWindow error.msg=", nameof(InvalidCastException));

        shop.RollbackData = new object[] { "back" };
        // The shop returns, gives way to b with valid data and returns again, now carrying "back".
        Run("ui:Hide'a'", "ui:Show'b'", "ui:Hide'b'");

        Assert.Equal("probe", Shown);
        Assert.EndsWith("post-show back", shop.Take());
    }

    [Fact]
    public void ShowHide_hides_the_second_window_when_the_first_begins_to_show()
    {
        shop.SceneObject.SetActive(true);
        ui.ShowHide<Spinner, Shop>();

        // Stops as the hide begins, when both windows are still on screen.
        app.RunUntil(shop.IsHiding);
        Assert.Equal("probe waiting", Shown);
        app.Step(2);
        Assert.Equal("waiting", Shown);
    }

    [Fact]
    public void Queued_calls_wait_for_the_window_and_need_exact_types()
    {
        // The calls are checked against the class before a window exists, so true means queued,
        // not done.
        Assert.True(ui.AsyncInvoke<Spinner>("Fail") && ui.AsyncInvoke<Spinner>(nameof(Spinner.Turns), 3));
        // A long is not converted to the int of Turns, so the call is refused at once.
        Assert.False(ui.AsyncInvoke<Spinner>(nameof(Spinner.Turns), 3L));
        app.Log.TakeError("Can not find to match member info: Spinner.Turns");
        Assert.False(ui.AsyncInvoke<Spinner>("Nothing"));
        app.Log.TakeError("Can not find member: Spinner.Nothing");

        app.Step(5);
        ui.Refresh<Spinner>();
        app.Step(10);

        app.Log.TakeError("Async invoke failed: on purpose");
        // The failure of the first queued call does not stop the second.
        Assert.Equal(3, ui.Window<Spinner>()!.Turns);
    }

    [Fact]
    public void Waits_go_to_the_waiter_window_until_it_is_replaced()
    {
        ui.waiterType = typeof(Spinner);
        // Shop is not a UIWaiter, so it is refused and Spinner stays the waiter.
        ui.waiterType = typeof(Shop);
        app.Log.TakeError("Wait window type must be inherit UIWaittingBase interface.");

        shop.StopWait();
        app.Step(10);
        Assert.Equal("", Shown);
        shop.Wait();
        Run("ui:Dialog('g', 'text', 1); ui:StopWaitAll()");
        Assert.Equal("waiting", Shown);
        // The stop given before the waiter was on screen comes first, so early orders are kept.
        // The window's name is put before the group, which keeps the groups of different windows
        // apart.
        Assert.Equal(["stop probe_DefaultGroup", "wait probe_DefaultGroup 30", "dialog text", "stop all"], ui.Window<Spinner>()!.Orders);

        Run("ui.waiterType = nil");
        Assert.Equal("probe", Existing);
    }

    private string Frames(int count) => string.Join('|', Enumerable.Range(0, count).Select(_ =>
    {
        app.Step();
        return shop.Take();
    }));

    private sealed class Shop : Probe;

    private class Probe : UIWindow
    {
        private readonly List<string> notes = [];

        public object? RollbackData { get; set; }

        public void Note(string text) => notes.Add(text);

        public string Take()
        {
            var all = string.Join(", ", notes);
            notes.Clear();
            return all;
        }

        protected internal override object? OnRequestHideByRollback() => RollbackData;

        protected internal override object? OnRequestShowByRollback() => RollbackData;

        /// <summary>
        /// The condition is ignored, so a search that reaches this window succeeds.
        /// </summary>
        protected override Transform? DoSearch(string? conditionType, object? conditionValue) => Transform;

        protected override void OnPrepared() => Note("prepared");

        protected override void OnInitialized() => Note("initialized");

        protected override void OnRequestShow() => Note("request show");

        protected override void OnRequestHide() => Note("request hide");

        protected override void OnShutdown() => Note("shutdown");

        protected override void OnRefresh() => NoteWithData("refresh");

        protected override void OnCommand() => NoteWithData("command");

        protected override void OnPreShow() => NoteWithData("pre-show");

        protected override void OnPostShow() => NoteWithData("post-show");

        protected override void OnPreHide() => NoteWithData("pre-hide");

        protected override void OnPostHide() => NoteWithData("post-hide");

        /// <summary>
        /// Data is joined with "+", so [1, 2] gives "pre-hide 1+2". Without data just the step is
        /// left, as the trailing space is trimmed.
        /// </summary>
        private void NoteWithData(string step) => Note($"{step} {string.Join('+', requestDataArray ?? [])}".TrimEnd());
    }

    private class Waiting : UIWindow;

    private sealed class Spinner : Waiting, UIWaiter
    {
        public List<string> Orders { get; } = [];

        /// <summary>
        /// The setter is private, and AsyncInvoke writes it by name.
        /// </summary>
        public int Turns { get; private set; }

        public void Wait(string group, float threshold, float timeout, string? note, string? message, int mask, Action? retry, Action? ok) =>
            Orders.Add($"wait {group} {timeout}");

        public void Dialog(string group, string? message, int mask, Action? retry, Action? ok) => Orders.Add($"dialog {message}");

        public void Waiting(string group, string? message) { }

        public void Stop(string group) => Orders.Add($"stop {group}");

        public void StopAll() => Orders.Add("stop all");

        /// <summary>
        /// Private as well, and called by name to make a queued call fail.
        /// </summary>
        private void Fail() => throw new InvalidOperationException("on purpose");
    }
}
