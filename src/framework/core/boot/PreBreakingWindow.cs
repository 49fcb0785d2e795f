namespace Zorvan;

/// <summary>
/// The dialog that works before the window manager and the scripts do. A click only calls the callbacks, which add up
/// until <see cref="ClearWindowOnClick"/>; closing the dialog is their business.
/// </summary>
public sealed class PreBreakingWindow : Component
{
    private Label? _title, _content, _confirmText, _cancleText;
    private Button? _confirm, _cancle;
    private bool _isInited;

    /// <summary>Makes a new dialog each time; null if the template is missing.</summary>
    public static PreBreakingWindow? ShowBreakingWindow() =>
        InterfaceRoot.Show<PreBreakingWindow>(AssetLibrary.Builtin.Load<Template>(nameof(PreBreakingWindow)));

    /// <summary>Closes one dialog, if any is open.</summary>
    public static void CloseBreakingWidnow() => World.Object(nameof(PreBreakingWindow))?.Destroy();

    /// <summary>The form with one button. It hides the other for good.</summary>
    public void ShowBreackingInfo(string title, string content, string buttonText, Action? confirmCallback)
    {
        ShowTexts(title, content, buttonText);
        _cancle?.SceneObject.SetActive(false);
        RefreshWindowOnClick(confirmCallback, null);
    }

    public void ShowBreackingInfo(
        string title, string content, string confirmText, string cancleText, Action? confirmCallback, Action? cancleCallBack)
    {
        ShowTexts(title, content, confirmText);
        _cancleText?.Text = cancleText;
        RefreshWindowOnClick(confirmCallback, cancleCallBack);
    }

    public void RefreshWindowOnClick(Action? confirmCallback, Action? cancleCallBack)
    {
        FindParts();
        _confirm?.Clicked += confirmCallback;
        _cancle?.Clicked += cancleCallBack;
    }

    public void ClearWindowOnClick()
    {
        _confirm?.ClearListeners();
        _cancle?.ClearListeners();
    }

    public void CloseMe() => SceneObject.Destroy();

    private void ShowTexts(string title, string content, string confirmText)
    {
        FindParts();
        _title?.Text = title;
        _content?.Text = content;
        _confirmText?.Text = confirmText;
    }

    private void FindParts()
    {
        if (_isInited) return;

        _isInited = true;
        (_title, _content) = (At<Label>("Background/Title/Title"), At<Label>("Mask/Content"));
        (_confirm, _confirmText) = (At<Button>("ButtonContainer/Confirm"), At<Label>("ButtonContainer/Confirm/Text"));
        (_cancle, _cancleText) = (At<Button>("ButtonContainer/Cancle"), At<Label>("ButtonContainer/Cancle/Text"));
    }

    private T? At<T>(string path) where T : Component => SceneObject.Child(path)?.Find<T>();
}
