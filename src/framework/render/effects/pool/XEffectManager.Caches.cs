using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zorvan;

// The bounded tables of templates, which effects and bullets keep in the same way.
public sealed partial class XEffectManager
{
    /// <summary>Finding a cache counts as a use of it.</summary>
    private static bool TryGetCache<T>(List<T> table, string path, [NotNullWhen(true)] out T? cache) where T : CacheBase
    {
        cache = IndexOfCache(table, path) is >= 0 and var index ? table[index] : null;
        cache?.createTime = Clock.Time;
        return cache is not null;
    }

    /// <summary>In a full table the new cache replaces the one that has gone unused longest.</summary>
    private static void AddCache<T>(List<T> table, int limit, string path, T cache) where T : CacheBase
    {
        (cache.createTime, cache.effectPath) = (Clock.Time, path);
        if (table.Count < limit)
        {
            table.Add(cache);
            return;
        }

        T[] byAge = [.. table.OrderBy(known => known.createTime)];
        byAge[0].Release();
        table.Clear();
        table.AddRange([cache, .. byAge[1..]]);
    }

    private static void RemoveCache<T>(List<T> table, T cache) where T : CacheBase => table.Remove(cache);

    private static void RemoveCache<T>(List<T> table, string path) where T : CacheBase
    {
        if (IndexOfCache(table, path) is >= 0 and var index) table.RemoveAt(index);
    }

    private static int IndexOfCache<T>(List<T> table, string path) where T : CacheBase
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].effectPath == path) return i;
        }

        return -1;
    }

    /// <summary>
    /// Finds or makes the cache of a key, and hands it over once it is no longer loading: without any wait if it is ready.
    /// A new cache takes the given template, or with none loads the key as a path.
    /// </summary>
    private static IEnumerator AwaitCache<T>(
        List<T> table, string key, Template? template, Action<string, T> add, Action<T> ready)
        where T : CacheBase, new()
    {
        if (!TryGetCache(table, key, out var cache))
        {
            add(key, cache = new T { loading = true });
            if (template is null) yield return LoadTemplate(table, cache);
            else cache.Receive(template);
        }

        while (cache.loading) yield return null;

        // The cache's own template may have been unloaded and brought back since.
        if (cache.prefab is { IsDestroyed: true } && template is not null) cache.Receive(template);
        ready(cache);
    }

    private static IEnumerator LoadTemplate<T>(List<T> table, T cache) where T : CacheBase
    {
        try
        {
            var load = XRes.LoadAsync<Template>(cache.effectPath, asset => cache.Receive(asset as Template));
            if (!load.IsDone) yield return load;
        }
        finally
        {
            // A restart has stopped the load. Left in the table, the cache would keep every later request waiting.
            if (cache.loading)
            {
                RemoveCache(table, cache);
                cache.Release();
            }
        }
    }

    /// <summary>A template under its key: loading, ready, or without a template after a failed load.</summary>
    public abstract class CacheBase
    {
        /// <summary>The path that the template was loaded by, or the name of one that was handed in.</summary>
        public string effectPath = "";

        public Template? prefab;
        public bool loading;

        /// <summary>The game time of the last use.</summary>
        public float createTime;

        public virtual void Release() => (loading, prefab, createTime) = (false, null, 0);

        internal virtual void Receive(Template? template) => (prefab, loading) = (template, false);

        /// <summary>A new instance; null, and nothing left in the scene, when the template lacks the component.</summary>
        internal T? Instantiate<T>() where T : Component => prefab?.Root.Find<T>() is null ? null : prefab.Create().Find<T>();
    }

    /// <summary>A cache with its idle instances, the oldest first.</summary>
    public abstract class QueueCache<TEntry> : CacheBase
    {
        /// <summary>Null until the template has arrived.</summary>
        public Queue<TEntry>? queue;

        internal int IdleCount => queue?.Count ?? 0;

        public override void Release()
        {
            TrimTo(0);
            queue = null;
            base.Release();
        }

        internal override void Receive(Template? template)
        {
            queue ??= [];
            base.Receive(template);
        }

        /// <summary>Takes the oldest idle instance and switches it on; null if it has been destroyed meanwhile.</summary>
        internal Component? Wake()
        {
            var instance = InstanceOf(queue!.Dequeue()).IfAlive();
            instance?.SceneObject.SetActive(true);
            return instance;
        }

        internal void DestroyOldest() => InstanceOf(queue!.Dequeue()).IfAlive()?.SceneObject.Destroy();

        /// <summary>Answers whether there were more.</summary>
        internal bool TrimTo(int count)
        {
            var hadMore = IdleCount > count;
            while (IdleCount > count) DestroyOldest();
            return hadMore;
        }

        internal bool TrimIfUnused(float seconds, int count) => Clock.Time - createTime > seconds && TrimTo(count);

        protected abstract Component InstanceOf(TEntry entry);
    }
}
