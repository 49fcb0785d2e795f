/*
 * Feeds heat distortion to the combined shader: a camera of its own draws the Distort layer into
 * _distortTex, and BindWarp hands that texture and its strengths to the material. Nothing reaches
 * the screen here; PostEffectsRender calls BindWarp before its final draw.
 */
namespace Zorvan;

public sealed partial class PostEffectManager
{
    private static readonly ShaderKey BumpKey = "_BumpTex", BumpAmountKey = "_BumpAmt", DistortIntensityKey = "_DistortIntensity";
    private static readonly int[] _distortWith = [512, 1024], _distortHeight = [512, 1024];

    /// <summary>How far the brightest part of a heat distortion shifts the picture, in thousandths of its size.</summary>
    public float _distortBumpAmt = 40;

    public Vector2 _distortIntensity = Vector2.One;

    internal RenderTexture? _distortTex;

    private Camera? _distortCam;

    public void SetDistortIntensity(Vector2 intensity) => _distortIntensity = intensity;

    public void SetDistortBumpAmt(float amount) => _distortBumpAmt = amount;

    private void PrepareWarp()
    {
        var index = IsHigh ? 1 : 0;
        // The size is chosen only when the texture is made. Initial discards it and sets the
        // quality first, so a rebuild picks 512 or 1024 afresh.
        _distortTex ??= new RenderTexture(_distortWith[index], _distortHeight[index]) { Name = "DistortTexture" };
        if (!_distortCam.IsAlive) _distortCam = Offscreen.NewCamera("DistortCamera", Offscreen.LayerBit("Distort"), Color.Black);
        _distortCam.Target = _distortTex;
    }

    private void BindWarp(Material combined, Camera cam)
    {
        PrepareWarp();
        Offscreen.Follow(_distortCam!, cam);
        // With nothing rendered the texture keeps its old content, and an amount of zero stops
        // that from shifting the picture.
        if (HeatDistortEffect.ret > 0) _distortCam!.Render();
        else _distortBumpAmt = 0;

        combined.SetTexture(BumpKey, _distortTex);
        combined.SetVector(DistortIntensityKey, new Vector4(_distortIntensity, 0, 0));
        combined.SetFloat(BumpAmountKey, _distortBumpAmt);
    }
}
