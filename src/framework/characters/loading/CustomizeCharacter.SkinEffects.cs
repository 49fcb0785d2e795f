using System.Collections;

namespace Zorvan;

public sealed partial class CustomizeCharacter
{
    /// <summary>
    /// The names of all skin effects hung so far. They are known by name, so that those of a copy are known too.
    /// </summary>
    private static readonly List<string> _skinEffect = [];

    /// <summary>
    /// The task that replaces a character's skin effects by those of an outfit. It stops at one that fails to load.
    /// </summary>
    public static IEnumerator GenEffectToBone(
        SceneObject? go, string? subConfigName, CustomizationCharacterConfig? mainConfig, Action? callback)
    {
        foreach (var worn in SkinEffectsOf(go)) worn.Destroy();

        var effects = mainConfig?.Named(subConfigName).LastOrDefault(outfit => outfit.SubEffect.Count > 0)?.SubEffect;
        if (effects is not null && go.IfAlive()?.Find<HeroComponentBase>() is { } wearer)
        {
            yield return XRes.LoadMultiAsync(
                [.. effects.Select(effect => effect.EffectPath)], templates => Hang(wearer, effects, templates));
        }

        callback?.Invoke();
    }

    /// <summary>The character's first skin effect that has <see cref="GameSettings.BoneEffectModel"/> in its name.</summary>
    [Script]
    public static SceneObject? GetBoneEffect(SceneObject? go) =>
        SkinEffectsOf(go).FirstOrDefault(effect => effect.Name.Contains(GameApp.Settings.BoneEffectModel));

    private static IEnumerable<SceneObject> SkinEffectsOf(SceneObject? go) =>
        from node in go.IfAlive()?.FindAllBelow<Transform>(includeInactive: true) ?? []
        where _skinEffect.Contains(node.Name)
        select node.SceneObject;

    private static void Hang(HeroComponentBase wearer, List<EffectConfiguration> effects, Asset?[] templates)
    {
        if (!wearer.IsAlive) return;

        // Another refresh may have hung its own while these were loading.
        foreach (var worn in SkinEffectsOf(wearer.SceneObject))
        {
            worn.Transform.Reparent(null, keepWorld: true);
            worn.Destroy();
        }

        foreach (var (effect, asset) in effects.Zip(templates))
        {
            if (asset.IfAlive() is not Template template) return;

            var instance = template.Create(wearer.GetBoneNogPoint((BoneNogType)effect.BoneNog));
            instance.Transform.ResetLocal();
            if (!_skinEffect.Contains(instance.Name)) _skinEffect.Add(instance.Name);
        }
    }
}
