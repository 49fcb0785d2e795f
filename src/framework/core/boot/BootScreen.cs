namespace Zorvan;

/// <summary>
/// The start-up screen: a title, a progress bar, a version line and a tip. It stays until the scripts destroy its object,
/// "UI/Canvas/BootScreen", or the game restarts.
/// </summary>
public sealed class BootScreen : Component
{
    public static BootScreen? instance;

    private Label? content, version, desc, tip, progressValue;
    private Slider? progressSlider;

    public void SetTitle(string? title) => content?.Text = title ?? "";

    public void SetTip(string? content) => tip?.Text = content ?? "";

    public void SetVersion(string? content) => version?.Text = content ?? "";

    /// <summary>The description is whatever the template says.</summary>
    public void SetDesc() { }

    /// <summary>The info is added to the title in brackets, and stays there until the title is set again.</summary>
    public void OnProgress(float progress, string? info)
    {
        progressSlider?.Value = progress;
        progressValue?.Text = $"{(int)(progress * 100)}%";
        if (!string.IsNullOrEmpty(info)) SetTitle($"{content?.Text}({info})");
    }

    internal void ShowRunningVersion() =>
        SetVersion($"app:{Device.Current.AppVersion}\t{PublishSetting.options.Env}:{GameConfig.version.GetVersion()}");

    protected override void OnCreated()
    {
        content = LabelAt("Content");
        version = LabelAt("VersionInfo/Text");
        desc = LabelAt("BottomInfo/Desc");
        tip = LabelAt("BottomInfo/Tip");
        progressValue = LabelAt("progressBg/progressValue");
        progressSlider = SceneObject.Child("progressBg")?.FindBelow<Slider>();
        SetTip("");
        ShowRunningVersion();
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private Label? LabelAt(string path) => SceneObject.Child(path)?.Find<Label>();
}
