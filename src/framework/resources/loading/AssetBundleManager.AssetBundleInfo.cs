namespace Zorvan;

public sealed partial class AssetBundleManager
{
    /// <summary>The state of one pack's bundle: not loaded, loading or loaded, and who needs it.</summary>
    public sealed class AssetBundleInfo(XFat.Pack pack)
    {
        /// <summary>The entry that the record was made with, also after the index has been read again.</summary>
        public readonly XFat.Pack pack = pack;

        public Bundle? bundle;
        public bool isDone;
        public bool isLoading;

        /// <summary>The asset and scene loads from this bundle that are under way.</summary>
        public int refCount;

        public float lastReadTime;

        /// <summary>The loaded packs that depend on this one.</summary>
        public readonly HashSet<string> depended = [];

        /// <summary>Where a download of the bundle goes; empty for a name that would leave the bundle folder.</summary>
        public string path => SafeFile.Inside(dataBasePath, pack.name) ?? "";

        /// <summary>The bundle's file; empty when it has none.</summary>
        public string url => pack.location switch
        {
            XFat.Location.Data => path,
            XFat.Location.Streaming => SafeFile.Inside(streamBasePath, pack.name) ?? "",
            _ => "",
        };

        public int Ref() => refCount;

        public void IncRef(float time) => (refCount, lastReadTime) = (refCount + 1, time);

        public void DecRef() => refCount--;

        public bool Unused(float time) => refCount <= 0;

        public void ResetRef() => (refCount, lastReadTime) = (0, 0);

        public int DependedCount() => depended.Count;

        public void AddDepended(string name)
        {
            depended.Add(name);
            lastReadTime = Clock.Time;
        }

        public void RemoveDepended(string name) => depended.Remove(name);

        internal void Unload(bool destroyLoaded)
        {
            bundle?.Unload(destroyLoaded);
            (bundle, isDone) = (null, false);
        }
    }
}
