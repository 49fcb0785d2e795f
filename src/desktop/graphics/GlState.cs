/*
 * Turns the engine's render state into OpenGL calls. Apply compares each part of the next state
 * with the last one, sends what differs and then remembers the next state whole. This works only
 * if the remembered state matches the context from the start and these settings are changed
 * nowhere else. The tables are indexed by the engine's enumeration values, so a change of order
 * there has to be repeated here.
 */
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>Brings the context to a render state, changing only what differs from the last one.</summary>
internal sealed class GlState
{
    // Each table is in the order of the engine's enumeration.
    private static readonly GLEnum[] Comparisons =
        [GLEnum.Always, GLEnum.Never, GLEnum.Less, GLEnum.Lequal, GLEnum.Equal, GLEnum.Notequal, GLEnum.Gequal, GLEnum.Greater];

    private static readonly GLEnum[] Changes =
        [GLEnum.Keep, GLEnum.Zero, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr, GLEnum.Invert];

    private static readonly GLEnum[] Factors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.SrcColor, GLEnum.OneMinusSrcColor, GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha,
        GLEnum.DstColor, GLEnum.OneMinusDstColor, GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha,
    ];

    private readonly GL gl;

    // What a new context starts with.
    private RenderState now = new() { Cull = Cull.None, DepthTest = Comparison.Less, IsMirrored = true };

    public GlState(GL gl)
    {
        this.gl = gl;
        // A new context has the depth test off, but the starting state counts as using depth, so
        // it is turned on to match.
        gl.Enable(EnableCap.DepthTest);
    }

    public void Apply(in RenderState next)
    {
        if (next.IsMirrored != now.IsMirrored) gl.FrontFace(next.IsMirrored ? GLEnum.Ccw : GLEnum.CW);
        if (next.Cull != now.Cull && Switch(EnableCap.CullFace, next.Cull != Cull.None))
        {
            gl.CullFace(next.Cull == Cull.Back ? GLEnum.Back : GLEnum.Front);
        }
        ApplyDepth(next);
        ApplyColor(next);
        // A default stencil stands for no stencil test at all.
        if (next.Stencil != now.Stencil && Switch(EnableCap.StencilTest, next.Stencil != default))
        {
            gl.StencilFunc(Comparisons[(int)next.Stencil.Test], next.Stencil.Reference, 0xFF);
            // The stored value changes only where both the stencil and the depth test pass.
            gl.StencilOp(GLEnum.Keep, GLEnum.Keep, Changes[(int)next.Stencil.Change]);
        }
        if (next.Scissor != now.Scissor && Switch(EnableCap.ScissorTest, next.Scissor is not null))
        {
            var area = next.Scissor!.Value;
            // A negative side would wrap to a huge one as uint, -1 to 4294967295, so it becomes 0,
            // which lets nothing through.
            gl.Scissor(area.X, area.Y, (uint)Math.Max(area.Width, 0), (uint)Math.Max(area.Height, 0));
        }
        now = next;
    }

    private void ApplyDepth(in RenderState next)
    {
        if (UsesDepth(next) != UsesDepth(now)) Switch(EnableCap.DepthTest, UsesDepth(next));
        if (next.DepthTest != now.DepthTest) gl.DepthFunc(Comparisons[(int)next.DepthTest]);
        if (next.WritesDepth != now.WritesDepth) gl.DepthMask(next.WritesDepth);
        if (next.DepthOffset != now.DepthOffset && Switch(EnableCap.PolygonOffsetFill, next.DepthOffset != 0))
        {
            // One number serves as both the slope factor and the constant offset.
            gl.PolygonOffset(next.DepthOffset, next.DepthOffset);
        }
    }

    private void ApplyColor(in RenderState next)
    {
        // Colour and alpha have factors of their own, and a change in any of the four sends them
        // all.
        if (next.Blend != now.Blend && Switch(EnableCap.Blend, next.Blend != Blend.Off))
        {
            var (source, target, sourceAlpha, targetAlpha) = next.Blend;
            gl.BlendFuncSeparate(
                Factors[(int)source], Factors[(int)target], Factors[(int)sourceAlpha], Factors[(int)targetAlpha]);
        }
        if (next.Channels != now.Channels)
        {
            // The bits stand for red, green, blue and alpha from the lowest up: 7 writes the
            // colours and leaves alpha alone.
            var bits = (int)next.Channels;
            gl.ColorMask((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0, (bits & 8) != 0);
        }
    }

    /// <summary>
    /// OpenGL writes no depth while the test is off, so a state that writes depth keeps it on even
    /// if it compares with Always.
    /// </summary>
    private static bool UsesDepth(in RenderState state) => state.WritesDepth || state.DepthTest != Comparison.Always;

    /// <summary>
    /// Returns the new setting so that callers send a feature's details only when it is on. Details
    /// skipped while it is off are not lost: turning it on again is itself a difference, and they
    /// are sent then.
    /// </summary>
    private bool Switch(EnableCap feature, bool isOn)
    {
        if (isOn) gl.Enable(feature);
        else gl.Disable(feature);
        return isOn;
    }
}
