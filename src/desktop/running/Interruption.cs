using System.Runtime.InteropServices;

namespace Zorvan.Desktop;

/// <summary>Turns the first Ctrl+C or request to terminate into an orderly end. A second one ends the process at once.</summary>
internal sealed class Interruption : IDisposable
{
    private readonly TaskCompletionSource asked = new();
    private readonly PosixSignalRegistration[] signals;

    public Interruption() => signals =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Hear),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Hear),
    ];

    public bool HasCome => asked.Task.IsCompleted;

    public void Wait() => asked.Task.Wait();

    public void Dispose()
    {
        foreach (var signal in signals) signal.Dispose();
    }

    private void Hear(PosixSignalContext signal) => signal.Cancel = asked.TrySetResult();
}
