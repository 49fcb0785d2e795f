namespace Zorvan.Engine;

/// <summary>Releases, at the start of the next frame, every loaded asset that nothing refers to any more.</summary>
public sealed class UnusedAssetRelease : Operation
{
    internal UnusedAssetRelease() => Background.Post(Release);

    private void Release()
    {
        var files = AssetLibrary.Sources.SelectMany(source => source.Files).ToArray();
        var held = Array.ConvertAll(files, file => file.LetGo());
        GC.Collect();
        GC.WaitForPendingFinalizers();

        for (var i = 0; i < files.Length; i++) files[i].Loaded = held[i]?.Target as Import;
        AssetLedger.ReleaseCollected();
        Complete();
    }
}
