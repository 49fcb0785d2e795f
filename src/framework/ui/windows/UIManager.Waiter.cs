/*
 * Turns wait and dialog orders into window handlers for one window, whose class is set at run
 * time. Starting orders ask for it to be shown, stopping orders only for it to be loaded. Without
 * a class, an order is dropped with a warning.
 */
namespace Zorvan.Core;

public sealed partial class UIManager
{
    private Type? ms_WaiterType;

    /// <summary>
    /// The class of the window that shows waits, a <see cref="UIWaiter"/>. Replacing it shuts the old one down.
    /// </summary>
    public Type? waiterType { get => ms_WaiterType; set => SetWaiterType(value); }

    public void Wait(
        string group, float threshold, float timeout, string? note, string? message, int buttonMask, Action? retry, Action? ok) =>
        ShowWaiter(waiter => waiter.Wait(group, threshold, timeout, note, message, buttonMask, retry, ok));

    public void Dialog(string group, string? message, int buttonMask, Action? retryHandler, Action? okHandler) =>
        ShowWaiter(waiter => waiter.Dialog(group, message, buttonMask, retryHandler, okHandler));

    public void StopWait(string group) => TellWaiter(waiter => waiter.Stop(group));

    public void StopWaitAll() => TellWaiter(waiter => waiter.StopAll());

    /// <summary>
    /// A window that is not a UIWaiter ignores the order silently.
    /// </summary>
    private static WindowAsynHandler AsWaiter(Action<UIWaiter> order) => (win, _) =>
    {
        if (win is UIWaiter waiter) order(waiter);
    };

    private void ShowWaiter(Action<UIWaiter> order)
    {
        if (CheckWaiter()) DoShow(GetWindowName(ms_WaiterType), AsWaiter(order), data: null);
    }

    private void TellWaiter(Action<UIWaiter> order)
    {
        // Runs at once on an initialised window; otherwise the order is queued, so even a stop can
        // start a load.
        if (CheckWaiter()) LoadWindow(ms_WaiterType, AsWaiter(order), data: null);
    }

    private bool CheckWaiter()
    {
        if (ms_WaiterType is null) Log.Warning("Waiter is not currently available, please set the waiter type.");
        return ms_WaiterType is not null;
    }

    private void SetWaiterType(Type? type)
    {
        // Null passes this test, and switches waits off.
        if (type?.IsAssignableTo(typeof(UIWaiter)) == false)
        {
            Log.Error("Wait window type must be inherit UIWaittingBase interface.");
            return;
        }

        // Must precede the assignment, while the field still gives the old window's name. If that
        // window has handlers pending, only those are dropped.
        if (ms_WaiterType is not null) Shutdown(ms_WaiterType);
        ms_WaiterType = type;
    }
}
