using System.Diagnostics.CodeAnalysis;
using HitCallback = Zorvan.BulletComponent.HitCallback;

namespace Zorvan;

// The pool's other half: it hands out bullets aimed and fired, steps those in service, and takes them back.
public sealed partial class XEffectManager
{
    [Script] public List<BulletCache> _bulletCacheList = [];

    private readonly Dictionary<int, BulletComponent> _bulletMap = [];

    /// <summary>Stopped bullets, which go back at the end of the step.</summary>
    private readonly List<BulletComponent> _destroyMap = [];

    /// <summary>
    /// Fires a bullet, inside the call if its template is at hand. <paramref name="loadDone"/> then gets it, or null when none
    /// could be made. An empty path gets no answer.
    /// </summary>
    [Script]
    public static void GenerateBulletAsync(
        string? path, Vector3 position, Vector3 dest, BulletProperty property, HitCallback? callback, Transform?[]? hitTargets,
        Transform?[]? platforms, Action<BulletComponent?>? loadDone = null) =>
        Instance.GetBullet(path, null, new Shot(position, dest, property, callback, hitTargets, platforms, loadDone));

    /// <summary>The same with a configuration's ordinary template, never its critical one.</summary>
    [Script]
    public static void GenerateBulletAsync(
        DirectionEffectConfig config, Vector3 position, Vector3 dest, BulletProperty property, HitCallback? callback,
        Transform?[]? hitTargets, Transform?[]? platforms, Action<BulletComponent?>? loadDone = null)
    {
        if (config.effect.IfAlive() is not { } template) return;

        Instance.GetBullet(template.Name, template,
            new Shot(position, dest, property, callback, hitTargets, platforms, loadDone));
    }

    /// <summary>Fires an object that is not from the pool. One that is no bullet is destroyed.</summary>
    public static void FireBullet(
        SceneObject host, Vector3 dest, BulletProperty property, HitCallback? callback, Transform?[]? hitTargets,
        Transform?[]? platforms)
    {
        if (host.Find<BulletComponent>() is { } bullet) bullet.Fire(dest, property, hitTargets, platforms, callback);
        else host.Destroy();
    }

    /// <summary>The bullet in service under an identifier, or null.</summary>
    [Script] public static BulletComponent? GetBullet(int id) => Instance._bulletMap.GetValueOrDefault(id);

    [Script] public static void DestroyBullet(int id) => Instance.DestroyBullet(GetBullet(id));

    [Script] public static void DestroyBulletById(int id) => DestroyBullet(id);

    [Script]
    public static void DestroyAllBullet()
    {
        foreach (var bullet in Instance._bulletMap.Values.ToArray()) Instance.DestroyBullet(bullet);
    }

    [Script] public static void FixedUpdate(float fFixedDeltaTime) => Instance.BulletFixedUpdate(fFixedDeltaTime);

    /// <summary>
    /// One logic step of every bullet. Hit callbacks may fire and return bullets; a new one waits for the next step.
    /// </summary>
    [Script]
    public void BulletFixedUpdate(float fFixedDeltaTime)
    {
        using var inService = new Scratch<KeyValuePair<int, BulletComponent>>();
        foreach (var entry in _bulletMap) inService.Items.Add(entry);
        foreach (var (id, bullet) in inService.Items)
        {
            if (!bullet.IsAlive) _bulletMap.Remove(id);
            else if (bullet.gid == id) bullet.ForceFixedUpdate(fFixedDeltaTime);
        }

        while (_destroyMap is [var stopped, ..]) DestroyBullet(stopped);
    }

    public void AddDestroyBullet(BulletComponent bullet)
    {
        if (!bullet.IsReturned && !_destroyMap.Contains(bullet)) _destroyMap.Add(bullet);
    }

    /// <summary>Takes a bullet back, or destroys one that has no cache. One that is back already stays as it is.</summary>
    public void DestroyBullet(BulletComponent? bullet)
    {
        if (bullet is null) return;

        _destroyMap.Remove(bullet);
        if (bullet.IsReturned) return;

        bullet.Retire();
        _bulletMap.Remove(bullet.gid);
        bullet.gid = 0;
        if (bullet.IsAlive) Park(bullet);
    }

    private void Park(BulletComponent bullet)
    {
        if (!TryGetBulletCache(bullet.resPath, out var cache))
        {
            bullet.SceneObject.Destroy();
            return;
        }

        (cache.queue ??= []).Enqueue(bullet);
        bullet.Transform.Reparent(objectContainer.IfAlive(), keepWorld: true);
        bullet.SceneObject.SetActive(false);
    }

    private bool TryGetBulletCache(string path, [NotNullWhen(true)] out BulletCache? cache) =>
        TryGetCache(_bulletCacheList, path, out cache);

    private void AddBulletCache(string path, BulletCache cache)
    {
        AddCache(_bulletCacheList, _maxBulletCacheCount, path, cache);
        ReleaseAllBulletQueueInCacheByTimeThreshold();
    }

    private void ReleaseAllBulletQueueInCacheByTimeThreshold()
    {
        foreach (var cache in _bulletCacheList) cache.TrimIfUnused(_bulletQueueTimeThreshold, _maxBullectQueueCount);
    }

    /// <summary>A failed cache outlasts the requests that waited for it, and the next one removes it.</summary>
    private void GetBullet(string? key, Template? template, Shot shot)
    {
        if (string.IsNullOrEmpty(key)) return;

        var wasSettled = TryGetBulletCache(key, out var known) && !known.loading;
        Coroutines.Run(AwaitCache(_bulletCacheList, key, template, AddBulletCache,
            cache => shot.Take(wasSettled || cache.prefab.IsAlive ? GenerateBullet(key, cache) : null)));
    }

    private BulletComponent? GenerateBullet(string path, BulletCache cache)
    {
        if (cache.IdleCount == 0 && !cache.prefab.IsAlive)
        {
            RemoveCache(_bulletCacheList, cache);
            return null;
        }

        var bullet = cache.IdleCount > 0 ? cache.Wake() as BulletComponent : cache.Instantiate<BulletComponent>();
        if (bullet is null) return null;

        bullet.resPath = path;
        AddBulletMap(bullet);
        return bullet;
    }

    private void AddBulletMap(BulletComponent bullet)
    {
        (bullet.gid, bullet.IsReturned) = (_effectGlobalId++, false);
        _bulletMap[bullet.gid] = bullet;
    }

    /// <summary>A bullet template and its idle instances.</summary>
    public sealed class BulletCache : QueueCache<BulletComponent>
    {
        protected override Component InstanceOf(BulletComponent entry) => entry;
    }

    /// <summary>A request that waits for its bullet.</summary>
    private sealed record Shot(
        Vector3 Position, Vector3 Dest, BulletProperty Property, HitCallback? Callback, Transform?[]? Targets,
        Transform?[]? Platforms, Action<BulletComponent?>? LoadDone)
    {
        public void Take(BulletComponent? bullet)
        {
            if (bullet is not null)
            {
                Aim(bullet.Transform);
                bullet.Fire(Dest, Property, Targets, Platforms, Callback);
            }

            LoadDone?.Invoke(bullet);
        }

        /// <summary>Points the x axis at the destination. Straight up or down counts as to the left.</summary>
        private void Aim(Transform bullet)
        {
            var (way, isRightward) = (Dest - Position, Position.X < Dest.X);
            var roll = Maths.Angle(way, isRightward ? Vector3.UnitX : -Vector3.UnitX);
            bullet.Position = Position;
            bullet.LocalEuler = new Vector3(0, isRightward ? 0 : 180, way.Y < 0 ? -roll : roll);
        }
    }
}
