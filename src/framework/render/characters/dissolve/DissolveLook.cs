/*
 * Copies textures and shading values from a model's material to the dissolve copy that replaces
 * it, then sets the highlight strength and outline glow from the record's own values.
 * ModelDissolve picks a look through Plain or Glowing and calls Apply on a fresh copy, before it
 * sets the dissolve amount. The property lists are grouped by when they apply: in all cases, when
 * the model has the property, or for one kind of shading.
 */
namespace Zorvan;

/// <summary>Carries the look of a model's material over to the dissolve material that stands in for it.</summary>
/// <param name="SpecularDivisor">Dims the highlights.</param>
/// <param name="Fresnel">The glow towards the outline.</param>
/// <param name="CopiesGroups">Whether the values of anisotropic and of warped shading come along.</param>
internal readonly record struct DissolveLook(float SpecularDivisor, Color Fresnel, bool CopiesGroups)
{
    public const string AnisoMark = "Aniso";

    private const float AppearingSpecularDivisor = 2.6666667f;
    private const float FresnelPower = 4.5f;

    private static readonly Group Always = new(
        ["_MainTex", "_NormalMap", "_DetailNormalMap", "_SpecTex", "_EmissiveTex"],
        [
            "_NDotLWrap", "_NDotLWrap1", "_SHIntensity", "_DetailNormalMapTile", "_SpecularGlossModulation", "_EmissiveColor",
            "_EmissiveIntensity", "_ReflectionColor", "_ReflectionHDR", "_ReflectionFresnelIntensity", "_ReflectionFresnelPower",
        ]);

    private static readonly ShaderKey[] IfPresent = ["_ShadowAdjust", "_PointLightsIntensity", "_AnisoMix"];

    private static readonly Group Aniso = new(
        ["_AnisoTex"],
        ["_PrimaryShift", "_SpecularMultiplier", "_SpecularColor", "_Specular", "_ShiftIntensity", "_AnisoLightDir"]);

    private static readonly Group Warp = new(
        ["_DiffuseWarpTex", "_FresnelWarpTex"], ["_DiffuseWarpPower", "_RimLightScale", "_RimLightColor"]);

    public static DissolveLook Plain => new(1, Color.Black, CopiesGroups: true);

    /// <summary>
    /// Only appearing dims the highlights: a _SpecularIntensity of 4 becomes 4 / 2.6666667 = 1.5,
    /// while vanishing divides by 1 and leaves it at 4.
    /// </summary>
    public static DissolveLook Glowing(bool isIn) =>
        new(isIn ? AppearingSpecularDivisor : 1, Color.FromBytes(0x61, 0xB2, 0xFF, 0), CopiesGroups: true);

    public void Apply(Material model, Material copy)
    {
        Always.Copy(model, copy);
        // A property that the model lacks is skipped, so the copy keeps the value it already has.
        foreach (var property in IfPresent.Where(model.Has)) copy.SetVector(property, model.GetVector(property));
        copy.SetFloat("_SpecularIntensity", model.GetFloat("_SpecularIntensity") / SpecularDivisor);
        copy.SetFloat("_FresnelPower", FresnelPower);
        copy.SetColor("_FresnelColorIntensity", Fresnel);
        // The two groups are tested separately, so one material can get both.
        if (CopiesGroups && model.ShaderName.Contains(AnisoMark)) Aniso.Copy(model, copy);
        if (CopiesGroups && model.Has("_DiffuseWarpTex")) Warp.Copy(model, copy);
    }

    private sealed record Group(ShaderKey[] Textures, ShaderKey[] Numbers)
    {
        public void Copy(Material from, Material to)
        {
            foreach (var property in Textures) to.CopyTexture(property, from);
            foreach (var property in Numbers) to.SetVector(property, from.GetVector(property));
        }
    }
}
