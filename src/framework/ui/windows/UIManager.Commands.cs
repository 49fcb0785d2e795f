using static Zorvan.Core.UIWindow;

namespace Zorvan.Core;

// A command that needs a window loads it first, and queues its request once the window has initialised.
public sealed partial class UIManager
{
    public void Show(string winName, object?[]? data = null) => Show(winName, handler: null, data);

    /// <summary>The handler runs before the show is queued.</summary>
    public void Show(string winName, WindowAsynHandler? handler, object?[]? data = null) =>
        DoShow(winName.ToLowerInvariant(), handler, data);

    public void Show(Type winType, object?[]? data = null) => Show(GetWindowName(winType), data);

    public void Show(Type winType, WindowAsynHandler? handler, object?[]? data = null) =>
        DoShow(GetWindowName(winType), handler, data);

    public void Show<T>(object?[]? data = null) where T : UIWindow => Show(typeof(T), data);

    public void Show<T>(WindowAsynHandler? handler, object?[]? data) where T : UIWindow => Show(typeof(T), handler, data);

    /// <summary>Does nothing to a window that is still loading, which will show if it was asked to.</summary>
    public void Hide(string winName, object?[]? data = null) => DoHide(winName.ToLowerInvariant(), data);

    public void Hide(Type type, object?[]? data = null) => DoHide(GetWindowName(type), data);

    public void Hide<T>(object?[]? data = null) where T : UIWindow => Hide(typeof(T), data);

    public void ShowHide(Type showType, Type hideType) => ShowHide(showType, null, hideType, null);

    /// <summary>The second window's hide is queued when the first is shown, or begins to show.</summary>
    public void ShowHide(Type showType, object?[]? showParam, Type hideType, object?[]? hideParam) => Show(showType, (win, _) =>
    {
        if (win.IsShow()) Hide(hideType, hideParam);
        else win.AtNext(RequestType.ShowBegin, () => Hide(hideType, hideParam));
    }, showParam);

    public void ShowHide<TShow, THide>(object?[]? showParam = null, object?[]? hideParam = null)
        where TShow : UIWindow where THide : UIWindow => ShowHide(typeof(TShow), showParam, typeof(THide), hideParam);

    public void Refresh(string name, object?[]? data = null) => Window(name, (win, _) => win.InternalRefresh(data), data);

    public void Refresh(Type type, object?[]? data = null) => Window(type, (win, _) => win.InternalRefresh(data), data);

    public void Refresh<T>(object?[]? data = null) where T : UIWindow => Refresh(typeof(T), data);

    public void Command(string name, object?[]? data = null) => Window(name, (win, _) => win.InternalCommand(data), data);

    public void Command(Type type, object?[]? data = null) => Window(type, (win, _) => win.InternalCommand(data), data);

    public void Command<T>(object?[]? data = null) where T : UIWindow => Command(typeof(T), data);

    /// <summary>Always true, although the window will refuse a search that has no handler.</summary>
    public bool Search(
        string name, string? conditionType, object? conditionValue, Action<Transform?>? handler, object?[]? datas = null)
    {
        Window(name, (win, _) => win.InternalSearch(conditionType, conditionValue, handler, datas), datas);
        return true;
    }

    public bool Search(
        Type type, string? conditionType, object? conditionValue, Action<Transform?>? handler, object?[]? datas = null)
    {
        Window(type, (win, _) => win.InternalSearch(conditionType, conditionValue, handler, datas), datas);
        return true;
    }

    public bool Search<T>(string? conditionType, object? conditionValue, Action<Transform?>? handler, object?[]? datas = null)
        where T : UIWindow => Search(typeof(T), conditionType, conditionValue, handler, datas);

    /// <summary>The window, if it is registered.</summary>
    public UIWindow? Window(string name) => GetWindow(name.ToLowerInvariant());

    public UIWindow? Window(Type type) => GetWindow(GetWindowName(type));

    public T? Window<T>() where T : UIWindow => Window(typeof(T)) as T;

    /// <summary>
    /// Loads the window if need be. The handler gets it once it has initialised, which may be inside this call.
    /// </summary>
    public void Window(string name, WindowAsynHandler? handler, object?[]? data = null) =>
        LoadWindow(name.ToLowerInvariant(), handler, data);

    public void Window(Type type, WindowAsynHandler? handler, object?[]? data = null) => LoadWindow(type, handler, data);

    public void Window<T>(WindowAsynHandler? handler, object?[]? data = null) where T : UIWindow =>
        Window(typeof(T), handler, data);

    [NoScript]
    public void ShowGroup(int winGroup) => ShowGroup((UIWindowGroup)winGroup);

    public void ShowGroup(UIWindowGroup winGroup, Action<object?[]?>? handler = null, object?[]? data = null) =>
        DriveEach(GetWindows(winGroup), RequestType.ShowEnd, handler, data);

    [NoScript]
    public void HideGroup(int winGroup) => HideGroup((UIWindowGroup)winGroup);

    public void HideGroup(UIWindowGroup winGroup, Action<object?[]?>? handler = null, object?[]? data = null) =>
        HideGroup(winGroup, exclusiveName: null, handler, data);

    /// <summary>Spares one window, whose name must be lower case.</summary>
    public void HideGroup(
        UIWindowGroup winGroup, string? exclusiveName, Action<object?[]?>? handler = null, object?[]? data = null) =>
        DriveEach(Array.FindAll(GetWindows(winGroup), win => win.WindowName != exclusiveName),
            RequestType.HideEnd, handler, data);

    public void ShowAll(Action<object?[]?>? handler = null, object?[]? data = null) =>
        DriveEach([.. m_WindowList], RequestType.ShowEnd, handler, data);

    /// <summary>Each hide goes through the rollback, so remembered windows can come back.</summary>
    public void HideAll(Action<object?[]?>? handler = null, object?[]? data = null) =>
        DriveEach([.. m_WindowList], RequestType.HideEnd, handler, data);

    internal void DoShow(string name, WindowAsynHandler? handler, object?[]? data) => LoadWindow(name, (win, _) =>
    {
        handler?.Invoke(win, data);
        win.InternalShow(data);
    }, data);

    internal void DoHide(string name, object?[]? datas) => GetWindow(name)?.InternalHide(datas);

    /// <summary>
    /// Shows or hides the windows, and calls the handler when each has run that last step. A window that is in the wanted state
    /// already does not run it, so the handler goes on waiting.
    /// </summary>
    private static void DriveEach(UIWindow[] windows, RequestType lastStep, Action<object?[]?>? handler, object?[]? data)
    {
        var done = 0;
        foreach (var window in windows)
        {
            if (handler is not null) window.AtNext(lastStep, CountOne);

            if (lastStep == RequestType.ShowEnd) window.InternalShow([]);
            else window.InternalHide([]);
        }

        void CountOne()
        {
            if (++done == windows.Length) handler(data);
        }
    }
}
