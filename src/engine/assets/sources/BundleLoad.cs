namespace Zorvan.Engine;

/// <summary>A bundle file being read.</summary>
public sealed class BundleLoad : Operation
{
    internal BundleLoad(string file) => Background.Run(() => new Bundle(file), (bundle, failure) =>
    {
        if (bundle is null) Log.Error($"{file}: not a readable bundle: {failure?.Message}");
        else AssetLibrary.Add(bundle);

        Bundle = bundle;
        Complete();
    });

    /// <summary>Null until the load is done, and when it failed.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>Says that nobody will take the bundle: it is unloaded now, or as soon as it arrives.</summary>
    public void Abandon()
    {
        if (IsDone) Bundle?.Unload(destroyLoaded: false);
        else Completed += _ => Abandon();
    }
}
