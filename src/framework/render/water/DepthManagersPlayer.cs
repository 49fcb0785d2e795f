/*
 * Fills in what DepthMapCamera leaves open and calls its RenderDepthMap in OnLateFrame, which
 * aligns the depth camera and draws the map.
 */
namespace Zorvan;

/// <summary>The fighters' depth map, at the screen's size or half of it.</summary>
public sealed class DepthManagersPlayer() : DepthMapCamera("QN/CreatDepthPlayerMap", "_DepthTexturePlayerssmana")
{
    private const int EffectLayer = 11;

    /// <summary>
    /// Must be set before OnStarted, where the base class reads Divisor once to size the texture.
    /// </summary>
    public RenderLev _renderLev = RenderLev.high;

    public enum RenderLev { low = 1, high = 2 }

    protected override int Divisor => _renderLev == RenderLev.low ? 2 : 1;

    protected override Camera CreateDepthCamera() =>
        Offscreen.NewCamera("PlayerDepthCamera", ~Layers.Bit(EffectLayer), Color.White, Transform);

    protected override void Align(Camera depthCamera, Camera own) => Offscreen.CopyPerspective(depthCamera, own);

    protected override void OnLateFrame() => RenderDepthMap();
}
