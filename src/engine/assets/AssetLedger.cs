using System.Collections.Concurrent;

namespace Zorvan.Engine;

/// <summary>
/// Brings the assets that the garbage collector found unreferenced back to the main thread, where their device resources
/// can be freed. Each run of a game has its own, so that none is handed the leavings of an earlier one.
/// </summary>
internal sealed class AssetLedger
{
    private readonly ConcurrentQueue<Asset> collected = [];
    private readonly ConcurrentDictionary<Type, int> living = [];

    public static AssetLedger? Current { get; private set; }

    public static void Open() => Current = new AssetLedger();

    public static void ReleaseCollected()
    {
        while (Current is not null && Current.collected.TryDequeue(out var asset)) asset.DestroyNow();
    }

    public void Count(Asset asset, int change) =>
        living.AddOrUpdate(asset.GetType(), static (_, step) => step, static (_, count, step) => count + step, change);

    public int Living(Type type) => living.Where(entry => entry.Key.IsAssignableTo(type)).Sum(entry => entry.Value);

    public void Collect(Asset asset)
    {
        if (!asset.IsDestroyed) collected.Enqueue(asset);
    }
}
