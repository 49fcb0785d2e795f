/*
 * Loads scenes by name, inside the call or as a coroutine. Both ways ask the index first and take
 * a name it lacks for a built-in scene. A listed scene loads only through the coroutine, which
 * hands it to the bundle manager unless its pack has no bundle.
 */
using System.Collections;

namespace Zorvan;

public static partial class XRes
{
    /// <summary>Loads a built-in scene inside the call. A scene of the index needs <see cref="LoadSceneAsync"/>.</summary>
    [Script]
    public static void LoadScene(string name)
    {
        Log.Info($"XRes.LoadScene loading: {name}");
        if (XFat.Instance.GetScene(name) is not { } scene) Scenes.Load(name);
        else if (IsInBuiltinPack(scene)) Log.Error($"XRes.LoadScene can't load bundled scene {name} in resource!");
        else Log.Error($"[XRes] can't load scene in sync load {name}");
    }

    /// <summary>The callback learns whether the active scene then has that name.</summary>
    [Script]
    public static FrameTask LoadSceneAsync(string name, Action<bool>? callback) => Coroutines.Run(DoLoadScene(name, callback));

    private static IEnumerator DoLoadScene(string name, Action<bool>? callback)
    {
        yield return null;
        yield return XFat.Instance.GetScene(name) is { } scene ? LoadListedScene(scene) : LoadBuiltinScene(name);
        // Judged by the active scene, ignoring case, so a load that failed gives false unless a
        // scene of that name was active already.
        callback?.Invoke(string.Equals(Scenes.Active.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    private static IEnumerator LoadBuiltinScene(string name)
    {
        var load = Scenes.LoadInBackground(name);
        // While activation is held, the loop waits for 0.9 rather than for completion; releasing
        // it lets the last yield finish.
        load.HoldActivation = true;
        while (load.Progress < 0.9f) yield return null;

        load.HoldActivation = false;
        yield return load;
    }

    private static IEnumerator LoadListedScene(XFat.Scene scene)
    {
        PublishSetting.LogVerbose($"XRes.LoadSceneAsync bundle loading: {scene.name}");
        if (!IsInBuiltinPack(scene)) yield return AssetBundleManager.Instance.LoadSceneAsync(scene);
        else if (PublishSetting.IsVerbose) Log.Error($"XRes.LoadSceneAsync can't load bundled scene {scene.name} in resource!");
    }

    /// <summary>
    /// An unknown pack gives null, which counts as false, so its scene still goes to the bundle
    /// manager.
    /// </summary>
    private static bool IsInBuiltinPack(XFat.Scene scene) => XFat.Instance.GetPack(scene.bundle)?.NoBundle() == true;
}
