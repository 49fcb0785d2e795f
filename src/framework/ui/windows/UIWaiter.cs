namespace Zorvan.Core;

/// <summary>
/// A window that shows waits and their dialogs, each under a group name. See <see cref="UIManager.waiterType"/>.
/// </summary>
public interface UIWaiter
{
    void Wait(
        string group, float threshold, float timeout, string? note, string? message, int buttonMask,
        Action? retryHandler, Action? okHandler);

    void Dialog(string group, string? message, int buttonMask, Action? retryHandler, Action? okHandler);

    void Waiting(string group, string? message);

    void Stop(string group);

    void StopAll();
}
