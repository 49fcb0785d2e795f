using System.Collections;

namespace Zorvan;

public sealed partial class CustomizeCharacter
{
    private const string NoRendererError = "CUSTOMIZABLE MODEL HAS NO SKINNED MESH RENDERER!";

    /// <summary>Replaces each renderer that is named like a record by the record's template, or else dresses it.</summary>
    public static void ApplyRenderElements(SceneObject go, List<CustomizationElementConfig?>? elements, CharaterUseType useType)
    {
        foreach (var (renderer, part) in Matches(go, elements))
        {
            if (part.ElementPrefab.IsAlive) Swap(renderer.Transform, part, useType);
            else renderer.Materials = part.MaterialsFor(useType);
        }
    }

    /// <summary>A lone renderer counts as a merged body, and wears the materials of all the records.</summary>
    public static void RefreshElements(SceneObject go, List<CustomizationElementConfig?>? elements)
    {
        var renderers = go.FindAllBelow<Renderer>(includeInactive: true);
        if (renderers.Length > 1) DressByName(go, elements);
        else DressBody(go, renderers.FirstOrDefault(), elements);
    }

    public static bool DealCacheRefreshPrefab(string? configPath, string? config, SceneObject go, Action<SceneObject?>? callback)
    {
        if (_cache.GetCacheCharacterByObject(configPath, config, go) is not { } entry) return false;

        RefreshElements(go, entry.ConfigElements);
        callback?.Invoke(go);
        return true;
    }

    /// <summary>
    /// Gives a character the skin effects and the materials of an outfit, always the simple ones; its meshes stay.
    /// Calls back once, with the character, or with null if it is gone.
    /// </summary>
    [Script]
    public static void RefreshCutomization(
        SceneObject? go, string? configPath, string? configurationName, Action<SceneObject?>? callback)
    {
        if (!go.IsAlive || string.IsNullOrEmpty(configPath) || string.IsNullOrEmpty(configurationName))
        {
            callback?.Invoke(go.IfAlive());
        }
        else if (!DealCacheRefreshPrefab(configPath, configurationName, go, callback))
        {
            StartCoroutine(Refresh(go, configPath, configurationName, callback));
        }
    }

    private static IEnumerator Refresh(SceneObject go, string configPath, string name, Action<SceneObject?>? callback)
    {
        CustomizationCharacterConfig? config = null;
        var parts = new List<CustomizationElementConfig?>();
        yield return Fetch<CustomizationCharacterConfig>(configPath, got => config = got);
        yield return FetchParts(config?.Named(name).FirstOrDefault(), parts);

        if (go.IsAlive && config is not null && Dress(go, config, parts)) yield return GenEffectToBone(go, name, config, null);
        callback?.Invoke(go.IfAlive());
    }

    private static bool Dress(SceneObject go, CustomizationCharacterConfig config, List<CustomizationElementConfig?> parts)
    {
        if (parts.TrueForAll(part => part is null)) return true;
        if (config.IsMerged) return DressBody(go, go.FindBelow<SkinnedMeshRenderer>(), parts);

        DressByName(go, parts);
        return true;
    }

    private static bool DressBody(SceneObject go, Renderer? body, List<CustomizationElementConfig?>? parts)
    {
        if (body is null) Log.Error(NoRendererError, go);
        body?.Materials = [.. (parts ?? []).SelectMany(part => part?.MaterialsFor(CharaterUseType.UI) ?? [])];
        return body is not null;
    }

    private static void DressByName(SceneObject go, List<CustomizationElementConfig?>? parts)
    {
        foreach (var (renderer, part) in Matches(go, parts)) renderer.Materials = part.MaterialsFor(CharaterUseType.UI);
    }

    /// <summary>The renderers that the character has now, each with the first record of its name.</summary>
    private static IEnumerable<(Renderer, CustomizationElementConfig)> Matches(
        SceneObject go, List<CustomizationElementConfig?>? parts)
    {
        foreach (var renderer in go.FindAllBelow<Renderer>(includeInactive: true))
        {
            if (parts?.Find(part => part?.Name == renderer.Name) is { } match) yield return (renderer, match);
        }
    }

    private static void Swap(Transform old, CustomizationElementConfig part, CharaterUseType useType)
    {
        var replacement = part.ElementPrefab!.Create(old.Parent);
        replacement.Name = old.Name;
        replacement.Transform.SetLocal(old.LocalPosition, old.LocalRotation, old.LocalScale);
        if (part.SharedMaterials?.Count > 0 || part.SimpleSharedMaterials?.Count > 0)
        {
            replacement.FindBelow<MeshRenderer>()?.Materials = part.MaterialsFor(useType);
        }

        // Until its destruction it must neither show nor be copied with the character.
        old.Reparent(null, keepWorld: true);
        old.LocalScale = new Vector3(0.001f);
        old.SceneObject.Destroy();
    }
}
