namespace Zorvan;

public static partial class BasicTool
{
    [Script]
    public static void SetPalaneShadow(SceneObject? go, float shadowHight) =>
        SetPalaneShadow(go, new Vector3(-0.5f, 1, -1), shadowHight, 0.5f);

    /// <summary>Has a model's opaque materials cast a shadow on a level plane.</summary>
    /// <param name="lightDir">Towards the light.</param>
    /// <param name="shadowHight">The plane's height in the world.</param>
    /// <param name="shadowFallOff">How quickly the shadow fades with the height of what casts it.</param>
    [Script]
    public static void SetPalaneShadow(SceneObject? go, Vector3 lightDir, float shadowHight, float shadowFallOff)
    {
        if (!go.IsAlive) return;

        foreach (var material in go.OwnMaterialsBelow().Where(static material => material.HasOpaqueGameShader))
        {
            material.SetFloat("_ShadowHigh", shadowHight);
            material.SetFloat("_ShadowFalloff", shadowFallOff);
            material.SetVector("_LightDir", new Vector4(lightDir, 0));
        }
    }

    /// <summary>Moves and tilts a character's <see cref="SolidShadow"/>.</summary>
    [Script]
    public static void ChangeShadowProperty(SceneObject? go, float h, float rotx) =>
        go.IfAlive()?.FindBelow<SolidShadow>()?.ChangeProperty(h, rotx);
}
