/*
 * Carries out the engine's drawing on OpenGL: it makes textures, meshes and programs, draws into
 * textures attached to a framebuffer of its own, and copies a finished picture to the window in
 * Present. SetTarget has to come before Clear and Draw, which work on whatever is attached. The
 * target and viewport are remembered here, render state in GlState and bindings in GlBindings, so
 * that repeated settings are skipped; a direct OpenGL call that changes one of these puts the
 * memory out of step.
 */
using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>The graphics device on an OpenGL 3.3 core context, which must be current whenever the device is used.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    /// <summary>
    /// The same pair of sources gives the same shared program. Failures are not kept, so a faulty
    /// pair is compiled again at each request and reports its errors again.
    /// </summary>
    private readonly Dictionary<(string Vertex, string Fragment), GlProgram> programs = [];
    private readonly ConcurrentQueue<Action> abandoned = [];
    private readonly GlState state;
    private readonly uint framebuffer;
    private (GlTexture? Color, GlTexture? Depth) target;
    private PixelArea viewport;

    /// <param name="findFunction">Gives the address of an OpenGL function by its name.</param>
    public GlDevice(Func<string, nint> findFunction)
    {
        Gl = GL.GetApi(findFunction);
        state = new GlState(Gl);
        Bindings = new GlBindings(Gl);
        framebuffer = Gl.GenFramebuffer();
        // Stays bound from here on, except that Present briefly points the drawing side at the
        // window. Attaching and clearing rely on it.
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Gl.Enable(EnableCap.TextureCubeMapSeamless);
        Gl.Disable(EnableCap.Dither);
    }

    internal GL Gl { get; }

    internal GlBindings Bindings { get; }

    public IDeviceTexture CreateTexture(TextureShape shape)
    {
        FreeAbandoned();
        return new GlTexture(this, shape);
    }

    public IDeviceMesh CreateMesh()
    {
        FreeAbandoned();
        return new GlMesh(this);
    }

    public IDeviceProgram? CreateProgram(string vertexSource, string fragmentSource, out string errors)
    {
        errors = "";
        if (programs.TryGetValue((vertexSource, fragmentSource), out var program)) return program;

        program = GlProgram.Link(this, vertexSource, fragmentSource, out errors);
        if (program is not null) programs.Add((vertexSource, fragmentSource), program);
        return program;
    }

    public void SetTarget(IDeviceTexture? color, IDeviceTexture? depth, PixelArea area)
    {
        Attach((GlTexture?)color, (GlTexture?)depth);
        if (area != viewport) Gl.Viewport(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        viewport = area;
    }

    public void Clear(Vector4? color)
    {
        // The colour texture's size counts if there is one, else the depth texture's; one of them
        // must be attached.
        var shape = (target.Color ?? target.Depth)!.Shape;
        // OpenGL clears without regard to the viewport, so a smaller viewport has to be passed on
        // as a scissor. One that covers the target, such as (0, 0, 1024, 512) on a 1024 by 512
        // texture, needs none.
        ClearWithin(viewport == new PixelArea(0, 0, shape.Width, shape.Height) ? null : viewport, color);
    }

    public void Draw(IDeviceProgram program, in RenderState renderState, IDeviceMesh mesh, Topology topology, IndexRange indices)
    {
        state.Apply(renderState);
        ((GlProgram)program).Use();
        ((GlMesh)mesh).Bind();
        var primitive = topology == Topology.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        // The offset is in bytes into the index buffer of the bound mesh: a start of 6 becomes 24.
        Gl.DrawElements(primitive, (uint)indices.Count, DrawElementsType.UnsignedInt, (void*)(indices.Start * sizeof(int)));
        target.Color?.MarkChanged();
    }

    public void Present(IDeviceTexture picture, int width, int height)
    {
        var source = (GlTexture)picture;
        // At equal size each pixel is copied as it is; otherwise the picture is scaled smoothly.
        var filter = (width, height) == (source.Shape.Width, source.Shape.Height) ? GLEnum.Nearest : GLEnum.Linear;
        Attach(source, null);
        // A blit is cropped by the scissor, so the one from the last draw must not stay on.
        state.Apply(new RenderState());
        // Only the drawing side moves to the window, number 0; the reading side keeps the source
        // just attached.
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        Gl.BlitFramebuffer(
            0, 0, source.Shape.Width, source.Shape.Height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, filter);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        FreeAbandoned();
    }

    /// <summary>Waits until everything asked for so far has been drawn.</summary>
    public void Finish() => Gl.Finish();

    /// <summary>Finalisers run on a thread without the context, so they leave their work here.</summary>
    internal void FreeLater(Action free) => abandoned.Enqueue(free);

    /// <summary>
    /// Clears a whole texture and then puts the former target back. The viewport can stay as it is,
    /// since clearing ignores it.
    /// </summary>
    internal void Wipe(GlTexture texture)
    {
        var before = target;
        var isDepth = texture.Shape.Format == TextureFormat.Depth;
        Attach(isDepth ? null : texture, isDepth ? texture : null);
        ClearWithin(null, Vector4.Zero);
        // A former target that has been freed meanwhile is left off, because its handle is no
        // longer valid.
        Attach(before.Color?.IsFreed == false ? before.Color : null, before.Depth?.IsFreed == false ? before.Depth : null);
    }

    private void ClearWithin(PixelArea? area, Vector4? color)
    {
        // Clearing obeys the scissor and the write masks, so those of the last draw are replaced
        // first.
        state.Apply(new RenderState { Scissor = area });
        // Without a colour the colour texture keeps its content; depth and stencil are cleared in
        // either case.
        if (color is { } c) Gl.ClearColor(c.X, c.Y, c.Z, c.W);
        var colorBit = color is null ? 0 : ClearBufferMask.ColorBufferBit;
        Gl.Clear(colorBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        target.Color?.MarkChanged();
    }

    private void Attach(GlTexture? color, GlTexture? depth)
    {
        if (color != target.Color) AttachOne(FramebufferAttachment.ColorAttachment0, color);
        if (depth != target.Depth) AttachOne(FramebufferAttachment.DepthStencilAttachment, depth);
        // A framebuffer whose draw or read buffer names an empty attachment is incomplete, so both
        // follow when a colour texture comes or goes. Swapping one texture for another needs no
        // change.
        if (color is null != target.Color is null)
        {
            var buffer = color is null ? GLEnum.None : GLEnum.ColorAttachment0;
            Gl.DrawBuffer(buffer);
            Gl.ReadBuffer(buffer);
        }
        target = (color, depth);
    }

    /// <summary>
    /// Handle 0 detaches what was there. Only the texture's largest level, 0, is drawn to.
    /// </summary>
    private void AttachOne(FramebufferAttachment place, GlTexture? texture) =>
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, place, TextureTarget.Texture2D, texture?.Handle ?? 0, 0);

    /// <summary>
    /// Called from methods that need the context anyway, which makes it current for the deletions
    /// too.
    /// </summary>
    private void FreeAbandoned()
    {
        while (abandoned.TryDequeue(out var free)) free();
    }
}
