namespace Zorvan.Engine;

public enum Cull : byte { Back, Front, None }

public enum Comparison : byte { Always, Never, Less, LessOrEqual, Equal, NotEqual, GreaterOrEqual, Greater }

[Flags]
public enum ColorChannels : byte { None = 0, R = 1, G = 2, B = 4, A = 8, Rgb = R | G | B, Rgba = Rgb | A }

/// <summary>How a draw's triangles become pixels, apart from what its shader computes.</summary>
public record struct RenderState()
{
    public Cull Cull = Cull.Back;
    public Comparison DepthTest = Comparison.LessOrEqual;
    public bool WritesDepth = true;

    /// <summary>In steps of the depth buffer; a negative offset brings a surface forward.</summary>
    public float DepthOffset;

    public Blend Blend = Blend.Off;
    public ColorChannels Channels = ColorChannels.Rgba;
    public Stencil Stencil;
    public PixelArea? Scissor;

    /// <summary>Front faces normally wind clockwise on the target. Under a mirroring matrix they wind the other way.</summary>
    public bool IsMirrored;
}
