/*
 * SetMaskCamera turns a camera's output into a texture of the screen's size and shows it in the
 * image. SetMaterial hands the material the texture of that moment, so it must be called after
 * each SetMaskCamera. Disabling the component ends the capture.
 */
namespace Zorvan;

/// <summary>Shows a second camera's view in an image of the interface, through a mask that the scripts open.</summary>
public sealed class CrossFadeImageEffect : Component
{
    private static readonly ShaderKey ClipScale = "_ClipScale";

    [Script] public TextureImage? image;
    [Script] public Camera? renderCamera;

    /// <summary>Usually of the shader "QN/ImageEffect/CrossFade".</summary>
    [Script] public Material? mat;

    private RenderTexture? rt;

    [Script]
    public void SetMaskCamera(Camera? camera)
    {
        // This must run before the field changes, because StopCapturing releases the camera that
        // the field still holds.
        if (camera != renderCamera && rt is not null) StopCapturing();
        renderCamera = camera;
        if (!camera.IsAlive || !mat.IsAlive || !image.IsAlive) return;

        Offscreen.Discard(ref rt);
        camera.Enabled = true;
        image.Texture = camera.Target = rt = new RenderTexture(Screen.Width, Screen.Height);
        mat.SetFloat("_ScreenX", Screen.Width);
        mat.SetFloat("_ScreenY", Screen.Height);
    }

    [Script]
    public void SetMaterial()
    {
        image.IfAlive()?.Material = mat;
        mat?.Texture = rt;
    }

    [Script] public void SetMaskScale(float scale) => mat?.SetFloat(ClipScale, scale);

    protected override void OnDisabled() => StopCapturing();

    private void StopCapturing()
    {
        // The camera is switched off as it loses its target, or it would draw on the screen.
        if (renderCamera.IsAlive) (renderCamera.Target, renderCamera.Enabled) = (null, false);
        Offscreen.Discard(ref rt);
    }
}
