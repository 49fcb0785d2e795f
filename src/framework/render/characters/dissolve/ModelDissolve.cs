/*
 * Swaps a model's materials for dissolve copies and animates them over the duration. BasicTool
 * makes one object per dissolve and calls one of PlayCommon, PlayLottery and PlayMain on it; each
 * hands the inner Play a rule for replacing a material and one for animating it. PlayCommon and
 * PlayMain then go through RestoreAtEnd, which puts materials and values back, while PlayLottery
 * leaves the copies on. Pending is shared between dissolves, so that overlapping ones agree on the
 * values to restore.
 */
namespace Zorvan;

/// <summary>One appearing or vanishing of a whole model: the copies that it wears, and what is put back afterwards.</summary>
internal sealed class ModelDissolve(Material[] templates, SceneObject model, float duration, bool isIn)
{
    private const int PlainTemplate = 0, ReflectiveTemplate = 1, AnisoTemplate = 2;
    private const float NearlyWhole = 0.15f, NearlyGone = 0.85f;
    private const string HairMark = "Aniso_Hair";

    /// <summary>The dissolves that have still to put their values back, the oldest first.</summary>
    private static readonly List<ModelDissolve> Pending = [];

    private readonly Renderer[] skins = model.FindAllBelow<Renderer>();
    /// <summary>
    /// One entry per renderer, in the order of skins; Complete pairs them by position.
    /// </summary>
    private readonly List<Material?[]> oldMatList = [], worn = [];
    private readonly Dictionary<(Material, ShaderKey), Vector4> oldValues = [];
    private bool restores;

    public void PlayCommon(Easing ease, Action? callback)
    {
        var (from, to) = isIn ? (NearlyGone, NearlyWhole) : (NearlyWhole, NearlyGone);
        // Set before Play, because StandIn reads it to decide whether to pass on the material that
        // a copy replaces.
        restores = true;
        Play(Swap, material => Animate(material, MaterialKeys.Amount, to, ease));
        RestoreAtEnd(callback);

        Material Swap(Material material, Renderer renderer)
        {
            var kind = TemplateFor(material);
            // A plain material without an opaque shader is copied from itself, so it keeps its own
            // shader instead of taking the template's.
            var source = kind == PlainTemplate && !material.HasOpaqueShader ? material : templates[kind];
            return StandIn(source, material, renderer, DissolveLook.Glowing(isIn), from);
        }
    }

    public void PlayLottery()
    {
        var look = DissolveLook.Glowing(isIn) with { CopiesGroups = false };
        Play(Swap, DissolveOrFade);
        MaterialCopies.Sweep();

        // Anisotropic materials fall back to the plain template here, so index 2 is not read and
        // two templates are enough.
        Material Swap(Material material, Renderer renderer) => material.HasOpaqueGameShader
            ? StandIn(templates[TemplateFor(material) == ReflectiveTemplate ? ReflectiveTemplate : PlainTemplate],
                material, renderer, look, isIn ? 1 : 0)
            : material;
    }

    public void PlayMain(Action? callback)
    {
        restores = true;
        Play(Swap, DissolveOrFade);
        RestoreAtEnd(callback);

        Material Swap(Material material, Renderer renderer) => TakesAmount(material)
            ? StandIn(templates[TemplateFor(material)], material, renderer, DissolveLook.Plain, isIn ? 1 : 0)
            : material;
    }

    /// <summary>
    /// Reflection is tested first, so a shader name with both marks gets the reflective template.
    /// </summary>
    private static int TemplateFor(Material material) =>
        material.ShaderName.Contains("REFLECTIONS_ON") ? ReflectiveTemplate
        : material.ShaderName.Contains(DissolveLook.AnisoMark) ? AnisoTemplate
        : PlainTemplate;

    /// <summary>Hair dissolves although it is see-through.</summary>
    private static bool TakesAmount(Material material) => material.HasOpaqueGameShader || material.ShaderName.Contains(HairMark);

    private void Play(Func<Material, Renderer, Material> swap, Action<Material> animate)
    {
        foreach (var renderer in skins)
        {
            oldMatList.Add(MaterialCopies.Lasting(renderer.OwnMaterials));

            // A hit flash runs its own course.
            var materials = Array.ConvertAll(renderer.OwnMaterials, slot => IsAffected(slot) ? swap(slot!, renderer) : slot);
            worn.Add(renderer.OwnMaterials = materials);
            foreach (var material in materials.Where(IsAffected)) animate(material!);
        }

        static bool IsAffected(Material? material) => material is not null && !MaterialCopies.IsFlash(material);
    }

    private Material StandIn(Material source, Material material, Renderer renderer, DissolveLook look, float amount)
    {
        var copy = MaterialCopies.Make(source, renderer, restores ? material : null);
        copy.Culling = material.Culling ?? copy.Culling;
        if (material.HasOpaqueGameShader) look.Apply(material, copy);
        if (TakesAmount(material)) copy.SetFloat(MaterialKeys.Amount, amount);
        return copy;
    }

    private void DissolveOrFade(Material material)
    {
        if (material.IsOpaque)
        {
            Animate(material, MaterialKeys.Amount, isIn ? 0 : 1, isIn ? Easing.CubicOut : Easing.CubicIn);
        }
        else if (material.FirstOf(ShaderKey.MainColor, MaterialKeys.TintColor) is { } property)
        {
            // The resting colour, not the present one: with a resting alpha of 0.6, appearing runs
            // from 0 to 0.6.
            Color full = Remember(material, property);
            if (isIn) material.SetColor(property, full.WithAlpha(0));
            var fade = material.TweenColor(property, isIn ? full : full.WithAlpha(0), duration);
            fade.Easing = isIn ? Easing.CubicIn : Easing.CubicOut;
        }
    }

    private void Animate(Material material, ShaderKey property, float to, Easing easing)
    {
        Remember(material, property);
        material.TweenFloat(property, to, duration).Easing = easing;
    }

    /// <summary>The value at rest, which only an earlier dissolve knows while that one is changing it.</summary>
    private Vector4 Remember(Material material, ShaderKey property)
    {
        var place = (material, property);
        // Suppose an earlier fade has brought an alpha of 1 down to 0.4. The material says 0.4,
        // but that dissolve still holds 1, so 1 is stored here too. Otherwise this restore would
        // leave the model half faded.
        var earlier = Pending.Find(dissolve => dissolve.oldValues.ContainsKey(place));
        return oldValues[place] = earlier?.oldValues[place] ?? material.GetVector(property);
    }

    private void RestoreAtEnd(Action? callback)
    {
        // Covers originals and copies alike; the last callback releases the same two sets, so the
        // two calls must stay matched.
        foreach (var materials in oldMatList.Concat(worn)) MaterialCopies.Reserve(materials);
        Pending.Add(this);
        MaterialTweens.After(oldValues.Count > 0, duration, Complete, () =>
        {
            Pending.Remove(this);
            MaterialCopies.Release(oldMatList.Concat(worn));
        });

        void Complete()
        {
            foreach (var (renderer, materials) in skins.Zip(oldMatList)) renderer.IfAlive()?.Materials = materials;
            foreach (var ((material, property), value) in oldValues) material.SetVector(property, value);
            // Leaves Pending before the callback, so that a dissolve started from there reads the
            // restored values from the materials.
            Pending.Remove(this);
            callback?.Invoke();
        }
    }
}
