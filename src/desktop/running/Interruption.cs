using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvan.Desktop;

/// <summary>Turns the first Ctrl+C or request to terminate into an orderly end. A second one ends the process at once.</summary>
internal sealed class Interruption : IDisposable
{
    private readonly TaskCompletionSource asked = new();
    private readonly PosixSignalRegistration[] signals;
    private long cameAt;

    public Interruption() => signals =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Hear),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Hear),
    ];

    public bool HasCome => asked.Task.IsCompleted;

    /// <summary>The stopwatch's timestamp of the first signal, or null. Signals are heard on a thread of their own.</summary>
    public long? CameAt => Volatile.Read(ref cameAt) is not 0 and var at ? at : null;

    public void Wait() => asked.Task.Wait();

    public void Dispose()
    {
        foreach (var signal in signals) signal.Dispose();
    }

    private void Hear(PosixSignalContext signal)
    {
        Interlocked.CompareExchange(ref cameAt, Stopwatch.GetTimestamp(), 0);
        signal.Cancel = asked.TrySetResult();
    }
}
