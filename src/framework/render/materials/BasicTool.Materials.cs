namespace Zorvan;

public static partial class BasicTool
{
    private const string RimSwitchPath = "player_mat/RimSwitch";
    private const float RimSwitchAlphaPower = 8;

    [Script]
    public static void ReplaceMaterials(SceneObject? tar, Material? mat, string[]? param_s, Curve? curve_s) =>
        ReplaceMaterials(tar, mat, param_s, curve_s, false, 0);

    /// <summary>
    /// Puts a material in every slot of an object's renderer, for good, and has a <see cref="MaterialCurveComponent"/> drive it.
    /// Particles are left alone, and weapons take only ice.
    /// </summary>
    [Script]
    public static void ReplaceMaterials(
        SceneObject? tar, Material? mat, string[]? param_s, Curve? curve_s, bool isMulti, float multipler)
    {
        if (!tar.IsAlive || !mat.IsAlive) return;
        if ((tar.Name.Contains("weapon") || tar.Name.Contains("sword")) && !mat.Name.Contains("ice")) return;
        if (tar.Find<ParticleEmitter>() is not null || tar.Find<Renderer>() is not { } renderer) return;

        renderer.FillSlots(mat);
        var driver = tar.FindOrAdd<MaterialCurveComponent>();
        (driver.param_s, driver.curve_s, driver.Multipler, driver.IsMulti) = (param_s, curve_s, multipler, isMulti);
        driver.InitDefaultMaterialValue();
    }

    /// <summary>Puts a material in every slot of an object's skinned renderer, in place of what was there.</summary>
    [Script]
    public static void AddMaterials(SceneObject? obj, Material? mat) =>
        obj.IfAlive()?.Find<SkinnedMeshRenderer>()?.FillSlots(mat);

    /// <summary>
    /// Covers a model with a glowing double for some seconds, while the glow's power goes to an end value. A model without
    /// renderers has nothing to cover, and is never called back for.
    /// </summary>
    [Script]
    public static void SwitchObjWithEffect(SceneObject? go, float duration, float endValue, Action? callback) =>
        XRes.LoadAsync<Material>(RimSwitchPath, glow =>
        {
            if (go.IsAlive) PlayRimSwitch(go, glow as Material, duration, endValue, callback);
        });

    private static void PlayRimSwitch(SceneObject model, Material? glow, float duration, float endValue, Action? callback)
    {
        if (model.FindAllBelow<Renderer>() is not { Length: > 0 } sources) return;

        var doubles = Array.ConvertAll(sources, source => DoubleOf(source, glow));
        var materials = doubles.SelectMany(static renderer => renderer.OwnMaterials).ToArray();
        foreach (var material in materials)
        {
            material.TweenFloat(MaterialKeys.AllPower, endValue, duration);
            material.TweenFloat("_AlphaPower", RimSwitchAlphaPower, duration);
        }

        MaterialTweens.After(materials.Length > 0, duration, () =>
        {
            Discard();
            callback?.Invoke();
        }, Discard);

        void Discard()
        {
            foreach (var renderer in doubles) renderer.IfAlive()?.SceneObject.Destroy();
            foreach (var material in materials) material?.Destroy();
        }
    }

    private static Renderer DoubleOf(Renderer source, Material? material)
    {
        var renderer = (Renderer)source.SceneObject.Copy(source.Transform.Parent).Find(source.GetType())!;
        renderer.FillSlots(material);
        return renderer;
    }
}
