/*
 * Builds one character by merging its parts under a root template. GenMeshInEditor fetches the
 * configuration, the root and the part records in turn, and merges only if CanMerge accepts each
 * record. The finished root is parked before it is handed on. LoadByMerging runs the task and
 * answers its own caller even when this one ends early.
 */
using System.Collections;

namespace Zorvan;

public sealed partial class CustomizeCharacter
{
    /// <summary>
    /// The task that builds a merged character. One that ends early leaves nothing behind and does not call back.
    /// </summary>
    public static IEnumerator GenMeshInEditor(
        string? configPath, string? subConfigName, CustomizationCharacterConfig? customConfig, CharaterUseType useType,
        Action<SceneObject>? callback)
    {
        if (customConfig is null) yield return Fetch<CustomizationCharacterConfig>(configPath, got => customConfig = got);
        if (customConfig is null) yield break;

        SceneObject? root = null;
        var rootPath = customConfig.RootPathFor(useType);
        yield return XRes.LoadAsync(rootPath, asset =>
        {
            if (asset is null && useType == CharaterUseType.Dialog) Log.Error($"Load Mainroot ERROR  : {rootPath}");
            root = (asset as Template).IfAlive()?.Create();
        });
        if (root is null) yield break;

        // The parked copy is made with these effects on, so that an answer from the cache needs no load.
        yield return GenEffectToBone(root, subConfigName, customConfig, null);

        // The last outfit of the name counts, and an unknown name falls back to the
        // configuration's first outfit.
        var outfit = customConfig.Named(subConfigName).LastOrDefault() ?? customConfig.CharacterConfigurations.FirstOrDefault();
        var parts = new List<CustomizationElementConfig?>();
        if (root.IsAlive) yield return FetchParts(outfit, parts);
        // Other code may destroy the root during a wait, so it is tested again before use.
        if (!root.IsAlive) yield break;

        if (outfit is null || !CanMerge(outfit, parts))
        {
            root.DestroyNow();
            yield break;
        }

        MergedBody.Attach(root, parts!, useType);
        Park(root, new() { ConfigPath = configPath, Configuration = subConfigName, UseType = useType, ConfigElements = parts });
        root.Transform.Position = OffStage;
        yield return GenEffectToBone(root, subConfigName, customConfig, () => callback?.Invoke(root));
    }

    private static bool CanMerge(Configuration outfit, List<CustomizationElementConfig?> parts)
    {
        // An index here is also one into ElementPaths, because FetchParts keeps a null for a
        // failed record. If the second of three has no mesh, bad is 1 and ElementPaths[1] is
        // logged.
        var bad = parts.FindIndex(part => MergedBody.MeshOf(part) is null);
        if (bad >= 0) Log.Error($"CustomizeCharacter: {outfit.ElementPaths[bad]} is not a part with a skinned mesh to merge");
        return bad < 0;
    }
}
