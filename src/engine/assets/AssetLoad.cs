namespace Zorvan.Engine;

/// <summary>An asset being read and decoded off the main thread, with the files that it refers to.</summary>
public sealed class AssetLoad : Operation
{
    internal AssetLoad(AssetFile[] files, Func<Asset?> finish)
    {
        var sources = AssetLibrary.Sources;
        Background.Run(() => AssetFile.Prepare(files, sources), (prepared, _) =>
        {
            Log.Guard(() => Asset = finish());
            foreach (var file in prepared ?? []) file.DropPrepared();
            Complete();
        });
    }

    /// <summary>Null until the load is done, and when it failed.</summary>
    public Asset? Asset { get; private set; }
}
