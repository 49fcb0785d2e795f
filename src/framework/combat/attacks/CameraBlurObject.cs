namespace Zorvan;

/// <summary>The screen blur of a hit reaction, which the scripts apply.</summary>
[Script(AllPublic = true)]
public class CameraBlurObject : DataAsset
{
    public float BlurAmount = 1;
    public Texture? BlurMask;
    public float delay;
    public float duration = 1;
}
