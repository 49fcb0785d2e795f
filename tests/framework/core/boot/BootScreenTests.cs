/*
 * Tests the boot screen and the dialog that can cover it, both on a booted TestApp and partly
 * through the Lua calls that scripts use. Texts are read back from the scene by object path, and
 * the look is judged by single pixels of a rendered TestScreen. The app is made anew for each test
 * and disposed after it.
 */
namespace Zorvan.Framework.Tests;

public sealed class BootScreenTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first call comes before a screen exists and must leave no trace in the later title. The
    /// value 0.999 gives 99% because the percentage is cut off, where rounding would show 100%. The
    /// empty info adds no brackets.
    /// </summary>
    [Fact]
    public void Progress_shows_cut_off_and_infos_collect_in_the_title()
    {
        app.Lua("BasicTool.BootProgress(0.1, 'nobody sees this')");
        var screen = ShowBootScreen();
        screen.SetTitle("T");

        app.Lua("BasicTool.BootProgress(0.5, 'a') BasicTool.BootProgress(0.6, 'b') BasicTool.BootProgress(0.999, '')");

        Assert.Equal(("T(a)(b)", "99%"), (TextAt("BootScreen/Content"), TextAt("BootScreen/progressBg/progressValue")));
        Assert.Equal("app:1.0.0\tres:1.0.0", TextAt("BootScreen/VersionInfo/Text"));
        screen.SceneObject.DestroyNow();
        Assert.Null(BootScreen.instance);
    }

    /// <summary>
    /// At a progress of 0.4 the bar's edge must lie between x = 500 and x = 700 of the 1334 wide
    /// screen. The dialog must then bring the lit pixel below half its red value.
    /// </summary>
    [Fact]
    public void The_bar_is_lit_up_to_the_progress_and_the_dialog_dims_the_screen()
    {
        var screen = new TestScreen(1334, 750);
        var boot = ShowBootScreen();
        boot.SetTitle("资源下载中");
        boot.OnProgress(0.4f, "更新大小:12.5M 3.1M/s");
        app.Step(2);
        screen.Save("boot-screen");
        var lit = screen.At(500, 98);
        Assert.True(lit.R > 0.8f && screen.At(700, 98).R < 0.3f);

        PreBreakingWindow.ShowBreakingWindow()!.ShowBreackingInfo("版本更新", "发现新版本，是否前往下载？", "更新", "退出", null, null);
        app.Step(2);
        screen.Save("dialog");
        Assert.True(screen.At(500, 98).R < lit.R / 2);
    }

    /// <summary>
    /// Three calls add one listener each, so one tap yields "abc"; the tap after clearing adds
    /// nothing. The first call offers no cancel text, and the later "no" must not bring that button
    /// back.
    /// </summary>
    [Fact]
    public void Listeners_add_up_until_they_are_cleared_and_a_hidden_button_stays_hidden()
    {
        var dialog = PreBreakingWindow.ShowBreakingWindow()!;
        var clicks = "";
        dialog.ShowBreackingInfo("t", "c", "ok", () => clicks += "a");
        dialog.ShowBreackingInfo("t", "c", "yes", "no", () => clicks += "b", null);
        dialog.RefreshWindowOnClick(() => clicks += "c", null);

        app.Tap("PreBreakingWindow/ButtonContainer/Confirm");
        dialog.ClearWindowOnClick();
        app.Tap("PreBreakingWindow/ButtonContainer/Confirm");

        Assert.Equal("abc", clicks);
        Assert.False(dialog.SceneObject.Child("ButtonContainer/Cancle")!.IsActive);
    }

    /// <summary>
    /// Only the second dialog has a cancel listener, so isCancelled also shows that it is the one
    /// left open.
    /// </summary>
    [Fact]
    public void Each_call_makes_a_dialog_and_closing_removes_one()
    {
        var isCancelled = false;
        PreBreakingWindow.ShowBreakingWindow();
        PreBreakingWindow.ShowBreakingWindow()!.ShowBreackingInfo("t", "c", "yes", "no", null, () => isCancelled = true);

        PreBreakingWindow.CloseBreakingWidnow();
        app.Step();
        app.Tap("PreBreakingWindow/ButtonContainer/Cancle");

        Assert.Equal((1, true), (app.Canvas.ChildCount, isCancelled));
    }

    private static BootScreen ShowBootScreen() => InterfaceRoot.Show<BootScreen>(AssetLibrary.Load<Template>("BootScreen"))!;

    private static string TextAt(string path) => World.Object(path)!.Find<Label>()!.Text;
}
