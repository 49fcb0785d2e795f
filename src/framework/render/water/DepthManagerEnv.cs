namespace Zorvan;

/// <summary>The scenery's depth map, at a half or a quarter of the screen's size.</summary>
public sealed class DepthManagerEnv() : DepthMapCamera("QN/CreatDepthPlayerMap12", "_DepthTexturePlayerss")
{
    public RenderLev _renderLevi = RenderLev.high;

    public enum RenderLev { low = 1, high = 2 }

    protected override int Divisor => _renderLevi == RenderLev.low ? 4 : 2;

    protected override Camera CreateDepthCamera() =>
        Offscreen.NewCamera("EnvDepthCamera", ~Offscreen.LayerBit("Effect"), Color.White);

    protected override void Align(Camera depthCamera, Camera own)
    {
        Offscreen.Follow(depthCamera, own);

        // A line in every frame is for debugging only.
        if (PublishSetting.IsVerbose) Log.Info(FormattableString.Invariant($"{Clock.Time} shadow"));
    }

    protected override void OnBeforeCulling() => RenderDepthMap();
}
