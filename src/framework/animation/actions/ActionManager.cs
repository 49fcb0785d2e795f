namespace Zorvan.Core;

/// <summary>
/// The module that owns all actions. It makes one for each sender and clip, or sender and name, and reuses it for every later
/// start until it is removed or a scene has loaded.
/// </summary>
[Script]
public sealed class ActionManager : IManager
{
    /// <summary>The sum of every tick's scaled time.</summary>
    [Script] public static float time;

    public bool ignoreTimeScale;

    private readonly Dictionary<string, ActionObject> actions = [];
    private readonly Dictionary<(int Sender, int Clip), ActionObject> cacheClip = [];
    private readonly Dictionary<(int Sender, string Name), ActionObject> cacheName = [];
    private readonly List<ActionObject?> removing = [];

    /// <summary>
    /// The actions in the order of registration. An event may change this during the tick; a new action waits a frame.
    /// </summary>
    private readonly Roster<ActionObject> ticking = new();

    private uint allocCount;

    [Script] public ActionManager() { }

    [Script] public ActionObject? Start(ActionClip? clip, ActionContext ctx) => Started(DoCreateAction(clip, ctx), ctx);

    /// <summary>Starts the clip at "Actions/<paramref name="name"/>", which the first start has to wait for.</summary>
    [Script] public ActionObject? Start(string? name, ActionContext ctx) => Started(DoCreateAction(name, ctx), ctx);

    [Script] public ActionObject? Query(string? sn) => GetAction(sn);

    /// <summary>Takes effect at the next tick.</summary>
    [Script]
    public void Remove(string? sn)
    {
        if (!string.IsNullOrEmpty(sn)) removing.Add(GetAction(sn));
    }

    /// <summary>The frame time is already scaled, so the time scale enters an action's clock twice.</summary>
    [Script]
    public override void Update(float deltaTime)
    {
        if (!ignoreTimeScale) deltaTime *= Clock.TimeScale;
        time += deltaTime;

        foreach (var action in removing) DoRemoveAction(action);
        removing.Clear();
        foreach (var action in ticking) action.Update(deltaTime);
    }

    [Script]
    public override void OnSceneLoaded(Scene scene, SceneLoadMode loadMode)
    {
        foreach (var action in ticking) action.Dispose();
        ticking.Clear();
        actions.Clear();
        cacheClip.Clear();
        cacheName.Clear();
    }

    private static int SenderOf(ActionContext ctx) => ctx.sender?.InstanceId ?? 0;

    private static ActionObject? Started(ActionObject? action, ActionContext ctx)
    {
        action?.Start(ctx);
        return action;
    }

    private static void Forget<TKey>(Dictionary<TKey, ActionObject> cache, ActionObject action) where TKey : notnull
    {
        foreach (var (key, cached) in cache)
        {
            if (cached == action) cache.Remove(key);
        }
    }

    private ActionObject? GetAction(string? sn) => sn is null ? null : actions.GetValueOrDefault(sn);

    private ActionObject? DoCreateAction(ActionClip? clip, ActionContext ctx)
    {
        if (!clip.IsAlive) return null;

        var key = (SenderOf(ctx), clip.InstanceId);
        if (cacheClip.TryGetValue(key, out var action)) return action;

        action = new ActionAsyncObject(NextSerial(clip.Name), clip.Name, ctx);
        Log.Guard((action, clip), static made => made.action.Create(made.clip));
        return cacheClip[key] = Register(action);
    }

    private ActionObject? DoCreateAction(string? name, ActionContext ctx)
    {
        if (string.IsNullOrEmpty(name)) return null;

        var key = (SenderOf(ctx), name);
        if (cacheName.TryGetValue(key, out var action)) return action;

        try
        {
            action = GetModule<ResRenderManager>()
                .CreateInstance<ActionAsyncObject>($"Actions/{name}", null, [NextSerial(name), name, ctx]);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        return action is null ? null : cacheName[key] = Register(action);
    }

    private string NextSerial(string name) => $"{name}_{++allocCount}";

    private ActionObject Register(ActionObject action)
    {
        ticking.Add(action);
        return actions[action.sn] = action;
    }

    private void DoRemoveAction(ActionObject? action)
    {
        if (action is null || !actions.Remove(action.sn)) return;

        Forget(cacheClip, action);
        Forget(cacheName, action);
        ticking.Remove(action);
        action.Dispose();
    }
}
