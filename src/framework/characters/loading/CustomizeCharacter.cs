/*
 * Turns a request for a character into a chain of frame tasks. The public loads make sure that the
 * parking root exists and then run LoadBySwapping or LoadByMerging; the first hands over to the
 * second when it has no template path or the configuration is a merged one. Both apply a folder
 * redirect before they ask the cache, because entries are stored under the redirected paths. On a
 * miss the character is built, a copy of it is parked, and the original goes to the caller. The
 * cache and the parking root are static, so all loads share them.
 */
using System.Collections;

namespace Zorvan;

/// <summary>
/// Assembles characters from their configured parts, and parks a copy of each so that the next request is quick. A load calls
/// back once: with a new object that stands at (1000, 0, 0), or with null. An answer from the cache comes inside the call.
/// </summary>
[Script]
public sealed partial class CustomizeCharacter
{
    /// <summary>
    /// Replaces a null or empty outfit name before the cache is asked, so both spellings find the
    /// same entry.
    /// </summary>
    private const string DefaultConfiguration = "m00v00";
    private const string ImmortalName = "Immortal";

    private static readonly Vector3 OffStage = new(1000, 0, 0);
    private static readonly CharacterCache _cache = new();
    /// <summary>
    /// The object can be destroyed while this field still refers to it, hence the test of IsAlive
    /// rather than of null.
    /// </summary>
    private static Transform? _immortal;

    // What an instance holds plays no part in a load: every path comes from the caller.
    internal readonly string _assetRootPath = "data/CustomizationConfigs/";
    internal readonly List<string> _configAssetPaths = [], _configNames = [];

    [Script]
    public CustomizeCharacter() { }

    /// <summary>
    /// The template's path gives the use: "simple" in it means a window, and otherwise "dialog" a dialog scene.
    /// The template itself is loaded only when the configuration names no root to merge the parts under.
    /// </summary>
    [Script]
    public static FrameTask LoadCharacterAsync(
        string? characterPath, string? configPath, string? configurationName, Action<SceneObject?>? callback) =>
        StartLoad(LoadBySwapping(characterPath, configPath, configurationName, callback));

    /// <summary>Loads a merged character for battle.</summary>
    [Script]
    public static FrameTask LoadCharacterAsync(string? configPath, string? configurationName, Action<SceneObject?>? callback) =>
        StartLoad(LoadByMerging(configPath, configurationName, null, CharaterUseType.Battle, callback));

    /// <summary>The callback gets one result for each path, in the order of the paths.</summary>
    [Script]
    public static FrameTask LoadCharacterMultiAsync(
        string?[] paths, string?[] configPaths, string?[] configurationNames, Action<SceneObject?[]>? callback) =>
        StartLoad(LoadSeveral(paths, configPaths, configurationNames, callback));

    /// <summary>
    /// Destroys the parked copies. Characters already handed out are objects of their own and stay.
    /// </summary>
    [Script]
    public static void ResetCache() => _cache.Reset();

    /// <summary>
    /// Off until a caller turns it on, and read only when a full cache evicts an entry.
    /// </summary>
    [Script]
    public static void SetCacheEnableUnload(bool enableUnload) => _cache.SetEnableUnload(enableUnload);

    /// <summary>
    /// The capacity starts at 5. With 5 parked and a new capacity of 3, the next character replaces
    /// one entry, so 5 remain until ResetCache.
    /// </summary>
    [Script]
    public static void SetCacheMaxCache(int maxCache) => _cache.SetMaxCache(maxCache);

    public static FrameTask StartCoroutine(IEnumerator em) => Coroutines.Run(em);

    /// <summary>Adds nothing, whatever the use: a root template brings its own character component.</summary>
    public static void AddAliveComponent(SceneObject go, CharaterUseType useType) { }

    /// <summary>Finds the persistent root that the parked copies hang under, or makes one.</summary>
    public static void InitialImmortalCache()
    {
        if (_immortal.IsAlive) return;

        // An object of this name is adopted, so that no second root appears beside it.
        _immortal = World.Object(ImmortalName)?.Transform;
        if (_immortal is not null) return;

        _immortal = new SceneObject(ImmortalName).Transform;
        _immortal.SceneObject.Persist();
    }

    /// <summary>
    /// The use is no part of this key, since it follows from the path through UseOf.
    /// </summary>
    public static bool DealCacheCharacterPrefab(string? path, string? configName, Action<SceneObject?>? callback) =>
        AnswerFrom(_cache.GetCacheCharacterByPath(path, configName), callback);

    /// <summary>
    /// The use belongs to this key, because one configuration and outfit can be built for battle,
    /// dialog or window with different roots and materials.
    /// </summary>
    public static bool DealCacheCustomizedPrefab(
        string? configPath, string? configName, CharaterUseType useType, Action<SceneObject?>? callback) =>
        AnswerFrom(_cache.GetCacheCharacterByConfig(configPath, configName, useType), callback);

    private static FrameTask StartLoad(IEnumerator load)
    {
        InitialImmortalCache();
        return StartCoroutine(load);
    }

    private static IEnumerator LoadBySwapping(string? path, string? configPath, string? name, Action<SceneObject?>? callback)
    {
        Log.Info($"loading character......136 characterPath : {Shown(path)}  configPath: {Shown(configPath)}"
            + $"  configurationName: {Shown(name)}");
        name = OrDefault(name);
        if (!string.IsNullOrEmpty(path) && !string.IsNullOrEmpty(configPath))
        {
            // The tuple works out both new paths before it assigns either, so both calls see the
            // configPath from before the redirect.
            yield return FindRedirect(
                configPath, name,
                to => (path, configPath) = (to.Redirect(path, configPath), to.Redirect(configPath, configPath)));
        }

        if (string.IsNullOrEmpty(path))
        {
            yield return LoadByMerging(configPath, name, null, CharaterUseType.Battle, callback);
            yield break;
        }

        if (DealCacheCharacterPrefab(path, name, callback)) yield break;

        var useType = UseOf(path);
        CustomizationCharacterConfig? config = null;
        // Without a configuration config stays null, and BuildBySwapping then delivers the
        // template with its own renderers and no outfit effects.
        if (!string.IsNullOrEmpty(configPath)) yield return Fetch<CustomizationCharacterConfig>(configPath, got => config = got);

        var entry =
            new CharacterCacheInfo { CharacterPath = path, ConfigPath = configPath, Configuration = name, UseType = useType };
        // The fetched configuration is passed along, which spares GenMeshInEditor a second fetch.
        // Whichever task is chosen also takes over the duty to call back.
        yield return config is { IsMerged: true }
            ? LoadByMerging(configPath, name, config, useType, callback)
            : BuildBySwapping(entry, config, callback);
    }

    private static IEnumerator BuildBySwapping(
        CharacterCacheInfo entry, CustomizationCharacterConfig? config, Action<SceneObject?>? callback)
    {
        SceneObject? character = null;
        // The entry gets its list here and FetchParts fills that same list, so the parked entry
        // keeps the records that RefreshElements later reads.
        yield return FetchParts(config?.Named(entry.Configuration).FirstOrDefault(), entry.ConfigElements = []);
        yield return Fetch<Template>(entry.CharacterPath, template => character = template?.Create());
        if (character.IsAlive)
        {
            ApplyRenderElements(character, entry.ConfigElements, entry.UseType);
            character.Transform.Position = OffStage;
            yield return GenEffectToBone(character, entry.Configuration, config, null);
        }

        // Parking waits until the effects hang, so that the copy has them too. The character is
        // tested again because their load takes time in which it can be destroyed.
        if (character.IsAlive) Park(character, entry);
        callback?.Invoke(character.IfAlive());
    }

    private static IEnumerator LoadByMerging(
        string? configPath, string? name, CustomizationCharacterConfig? config, CharaterUseType useType,
        Action<SceneObject?>? callback)
    {
        Log.Info($"loading character......371  configPath: {Shown(configPath)}  configurationName: {Shown(name)}");
        name = OrDefault(name);
        if (!string.IsNullOrEmpty(configPath))
        {
            yield return FindRedirect(configPath, name, to => configPath = to.Redirect(configPath, configPath));
        }

        if (DealCacheCustomizedPrefab(configPath, name, useType, callback)) yield break;

        SceneObject? character = null;
        // GenMeshInEditor does not call back when it ends early. Its result therefore goes into a
        // local that otherwise stays null, and the caller is answered below in both cases.
        yield return GenMeshInEditor(configPath, name, config, useType, root => character = root).Catching(e => Log.Exception(e));
        callback?.Invoke(character.IfAlive());
    }

    private static IEnumerator LoadSeveral(
        string?[] paths, string?[] configPaths, string?[] names, Action<SceneObject?[]>? callback)
    {
        var results = new SceneObject?[paths.Length];
        // Each load writes to its own index, so the order in which they finish does not matter.
        // The other two arrays may be shorter than paths, but not null: with three paths and two
        // names, the third load gets a null name and uses the default outfit.
        var loads = paths.Select((path, i) =>
            LoadCharacterAsync(path, configPaths.ElementAtOrDefault(i), names.ElementAtOrDefault(i), got => results[i] = got));
        // ToArray starts all the loads before the first wait. Walking the lazy query itself would
        // start each load only after the one before it had finished.
        foreach (var load in loads.ToArray())
        {
            while (!load.IsDone) yield return null;
        }

        callback?.Invoke(results);
    }

    /// <summary>
    /// True means that the callback has already received a copy. False means that it was not
    /// called, also when the entry exists but its parked copy is dead, and the caller must go on to
    /// load.
    /// </summary>
    private static bool AnswerFrom(CharacterCacheInfo? entry, Action<SceneObject?>? callback)
    {
        if (entry?.CharacterPrefab.IfAlive() is not { } parked) return false;

        var character = parked.Copy();
        character.Transform.SetLocal(OffStage, Quaternion.Identity, Vector3.One);
        callback?.Invoke(character);
        return true;
    }

    /// <summary>
    /// The cache owns the copy and the caller the original, so an eviction never destroys a
    /// character in use. Call this before the callback, while the character is still as it was
    /// built.
    /// </summary>
    private static void Park(SceneObject character, CharacterCacheInfo entry)
    {
        InitialImmortalCache();
        entry.CharacterPrefab = character.Copy(_immortal);
        entry.CharacterPrefab.Transform.Position = OffStage;
        _cache.CacheCharacter(entry);
    }

    /// <summary>
    /// An asset of another type arrives as null, just like a failed load, so the receivers have one
    /// case to handle.
    /// </summary>
    private static FrameTask Fetch<T>(string? path, Action<T?> loaded) where T : Asset =>
        XRes.LoadAsync<T>(path, asset => loaded(asset.IfAlive() as T));

    /// <summary>Adds the records of an outfit, with null for each that fails to load.</summary>
    private static IEnumerator FetchParts(Configuration? outfit, List<CustomizationElementConfig?> parts)
    {
        // No outfit leaves the list empty, which is different from a list of nulls, where the
        // outfit exists but its records failed.
        if (outfit is null) yield break;

        yield return XRes.LoadMultiAsync(
            [.. outfit.ElementPaths], assets => parts.AddRange(assets.Select(asset => asset as CustomizationElementConfig)));
    }

    /// <summary>
    /// The order of the tests matters, and so does case: "hero_dialog_simple" gives UI,
    /// "hero_dialog" gives Dialog, and "Hero_Simple" gives Battle.
    /// </summary>
    private static CharaterUseType UseOf(string path) =>
        path.Contains("simple") ? CharaterUseType.UI : path.Contains("dialog") ? CharaterUseType.Dialog : CharaterUseType.Battle;

    private static string OrDefault(string? name) => string.IsNullOrEmpty(name) ? DefaultConfiguration : name;

    private static string Shown(string? text) => string.IsNullOrEmpty(text) ? "empty" : text;
}
