/*
 * InitEffectBlend copies the interface camera twice, gives each copy one layer and a texture of
 * its own, and then supplies the shader without which the base class passes the picture on
 * unchanged. From then on Bind hands both textures to the material for each picture. The copies
 * and their textures belong to this component, which releases them on a repeated call and on its
 * destruction.
 */
namespace Zorvan;

/// <summary>Lays the layers "Rim" and "Wire", as the interface camera would see them, over its camera's picture.</summary>
public sealed class EffectBlend : MaterialImageEffect
{
    private static readonly ShaderKey Rim = "_RimTex", Wire = "_WireTex";

    private Camera? rimCamera;
    private Camera? wireCamera;
    private RenderTexture? rimTexture;
    private RenderTexture? wireTexture;

    /// <summary>Until this is called the picture stays as it is.</summary>
    public void InitEffectBlend()
    {
        if (World.Object("UI/UICamera")?.Find<Camera>() is not { } UICamera || Find<Camera>() is not { } own) return;

        ReleaseLayers();
        // The size is taken only here, so a later change of the view area needs another call.
        var (width, height) = ((int)own.ViewArea.Width, (int)own.ViewArea.Height);
        rimCamera = CopyFor("Rim", UICamera, rimTexture = new RenderTexture(width, height, hasDepth: true));
        wireCamera = CopyFor("Wire", UICamera, wireTexture = new RenderTexture(width, height, hasDepth: true));
        UseShader(Shader.Find(UiBlend.ShaderName));
    }

    protected override bool Bind(Material effect)
    {
        effect.SetTexture(Rim, rimCamera?.Target);
        effect.SetTexture(Wire, wireCamera?.Target);
        return true;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ReleaseLayers();
    }

    private Camera CopyFor(string layer, Camera original, RenderTexture target)
    {
        // The whole object is copied, so settings not overwritten below stay those of the
        // interface camera.
        var copy = original.SceneObject.Copy(original.Transform.Position, original.Transform.Rotation, Transform).Find<Camera>()!;
        (copy.Name, copy.LayerMask, copy.Target) = ($"{layer}Camera", Offscreen.LayerBit(layer), target);
        (copy.Enabled, copy.Clear) = (true, CameraClear.Sky);
        return copy;
    }

    private void ReleaseLayers()
    {
        Offscreen.Dismiss(ref rimCamera, ref rimTexture);
        Offscreen.Dismiss(ref wireCamera, ref wireTexture);
    }
}
