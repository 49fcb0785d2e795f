namespace Zorvan.Desktop;

/// <summary>
/// Something in the driver's memory, freed when it is disposed or, failing that, some time after it is dropped.
/// </summary>
internal abstract class GlResource(GlDevice device) : IDisposable
{
    ~GlResource() => Device.FreeLater(Dispose);

    public bool IsFreed { get; private set; }

    protected GlDevice Device { get; } = device;

    public void Dispose()
    {
        if (IsFreed) return;

        IsFreed = true;
        GC.SuppressFinalize(this);
        Free();
    }

    protected abstract void Free();
}
