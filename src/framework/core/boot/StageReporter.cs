using Stage = Zorvan.Updater.UpdateStage;

namespace Zorvan;

/// <summary>
/// Turns the stages of one update run into analytics events, titles for the boot screen and the caller and, for a failure,
/// a dialog.
/// </summary>
internal sealed class StageReporter(bool showBootScreen, InitializerComponent.StageCallback? progressCallback)
{
    private PreBreakingWindow? exceptionWindow;

    public void Report(Stage stage, float progress, string info)
    {
        var title = TitleOf(stage);
        if (stage == Stage.DownloadRes && !string.IsNullOrEmpty(info)) info = $"更新大小:{info}";
        if (EventOf(stage) is var (id, name, error)) PhoneUtility.OnEvent(id, name, error.Length > 0 ? 1 : 0, error);
        ShowFailure(stage);

        // An error in a script's callback must not end the update, which would then pass for finished.
        if (progressCallback is not null) Log.Guard(() => progressCallback((int)stage, progress, title, info));
        if (!showBootScreen || BootScreen.instance is not { } screen) return;

        if (stage == Stage.LocalVersion) screen.ShowRunningVersion();
        screen.SetTitle(title);
        screen.OnProgress(progress, info);
    }

    /// <summary>Does nothing for a stage that is no failure.</summary>
    public void ShowFailure(Stage stage)
    {
        if (stage == Stage.DiskFull) ShowDialog("存储空间不足", "确定", Device.Quit);
        else if (stage == Stage.LagNet) ShowDialog("网络链接失败", "重试", () => Scenes.Load(GameApp.FirstScene));
        else if (stage == Stage.Unknow) ShowDialog("未知错误", "确定", Device.Quit);
    }

    private static string TitleOf(Stage stage) => stage switch
    {
        Stage.FetchVersion => "检查版本",
        Stage.FetchFat => "检查版本配置",
        Stage.DownloadRes => "资源下载中",
        Stage.DownloadApk => "下载新版本完整包",
        Stage.ExternalRes => "准备资源",
        Stage.CheckDataIntegrity => "检查资源完整性",
        Stage.Finish => "检查资源更新完成",
        _ => "",
    };

    private static (int Id, string Name, string Error)? EventOf(Stage stage) => stage switch
    {
        Stage.ExternalRes => (4, "解压资源", ""),
        Stage.CheckDataIntegrity => (7, "检查完整性", ""),
        Stage.Finish => (8, "下载完成", ""),
        Stage.DiskFull => (9, "更新磁盘满", ""),
        Stage.Unknow => (10, "更新失败", "更新失败"),
        Stage.LagNet => (11, "更新网络不通", "网络链接失败"),
        Stage.DownloadApk => (12, "更新下载完整包", ""),
        _ => null,
    };

    private void ShowDialog(string content, string buttonText, Action action)
    {
        exceptionWindow = exceptionWindow.IfAlive() ?? PreBreakingWindow.ShowBreakingWindow();
        exceptionWindow?.ShowBreackingInfo("提示", content, buttonText, action);
    }
}
