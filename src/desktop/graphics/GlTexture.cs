/*
 * Owns one OpenGL texture: the constructor allocates level 0 for one face or six, and later calls
 * fill, read, filter and bind it. The calls that edit or read it go through Edit, which first
 * binds it to the work unit, since OpenGL acts on whatever is bound. Changing level 0 leaves the
 * smaller mipmap levels out of date; a flag remembers this, and BindForSampling rebuilds them only
 * when a trilinear filter is about to read them.
 */
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>A flat or cube texture, which can also be drawn into.</summary>
internal sealed unsafe class GlTexture : GlResource, IDeviceTexture
{
    private readonly (InternalFormat Storage, PixelFormat Layout, PixelType Type) format;
    /// <summary>
    /// Null until the constructor's first SetSampling, so that call is not skipped as unchanged.
    /// </summary>
    private TextureSampling? sampling;
    private bool hasStaleReductions = true;

    public GlTexture(GlDevice device, TextureShape shape) : base(device)
    {
        Shape = shape;
        Handle = device.Gl.GenTexture();
        // Layout and Type describe the caller's pixels, not the storage. Rgb is stored without
        // alpha, yet a pixel is handed over as 4 bytes; Half is handed over as four 32-bit floats,
        // 16 bytes a pixel, and converted by OpenGL.
        format = shape.Format switch
        {
            TextureFormat.Half => (InternalFormat.Rgba16f, PixelFormat.Rgba, PixelType.Float),
            TextureFormat.Float => (InternalFormat.Rgba32f, PixelFormat.Rgba, PixelType.Float),
            TextureFormat.Depth => (InternalFormat.Depth24Stencil8, PixelFormat.DepthStencil, PixelType.UnsignedInt248),
            TextureFormat.Rgb => (InternalFormat.Rgb8, PixelFormat.Rgba, PixelType.UnsignedByte),
            _ => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
        };
        var (width, height) = ((uint)shape.Width, (uint)shape.Height);
        for (var face = 0; face < (shape.IsCube ? 6 : 1); face++)
        {
            // The null allocates storage without filling it, so the contents are undefined until
            // something is written or drawn.
            Edit().TexImage2D(Face(face), 0, format.Storage, width, height, 0, format.Layout, format.Type, null);
        }
        // OpenGL's default reducing filter reads mipmaps, and a texture with only level 0 would
        // count as incomplete under it.
        SetSampling(new TextureSampling(TextureFilter.Point, TextureFilter.Point, TextureWrap.Clamp, TextureWrap.Clamp));
    }

    public TextureShape Shape { get; }

    public uint Handle { get; }

    public TextureTarget Target => Shape.IsCube ? TextureTarget.TextureCubeMap : TextureTarget.Texture2D;

    public void Write(int face, int firstRow, int rowCount, ReadOnlySpan<byte> pixels)
    {
        // Replaces full-width rows of level 0. The span must hold Width * rowCount pixels in the
        // layout chosen by the constructor.
        Edit().TexSubImage2D(Face(face), 0, 0, firstRow, (uint)Shape.Width, (uint)rowCount, format.Layout, format.Type, pixels);
        MarkChanged();
    }

    public void Read(Span<byte> pixels)
    {
        // The software driver can hand over the pixels before its threads have finished drawing them.
        Device.Finish();
        // Takes face 0 only, converted to RGBA bytes, so the span needs 4 * Width * Height bytes.
        Edit().GetTexImage(Face(0), 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void Wipe() => Device.Wipe(this);

    public void SetSampling(TextureSampling wanted)
    {
        if (sampling == wanted) return;

        sampling = wanted;
        var far = wanted.Reduced switch
        {
            TextureFilter.Point => GLEnum.Nearest,
            TextureFilter.Trilinear => GLEnum.LinearMipmapLinear,
            _ => GLEnum.Linear,
        };
        var gl = Edit();
        // Enlarging never uses mipmaps, so Trilinear counts as Linear here.
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter,
            (int)(wanted.Enlarged == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear));
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)far);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)Edge(wanted.WrapU));
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)Edge(wanted.WrapV));
    }

    public void MarkChanged() => hasStaleReductions = true;

    public void BindForSampling(int unit)
    {
        // While the filter is not trilinear the flag stays set, so a later switch to trilinear
        // still rebuilds the levels.
        if (hasStaleReductions && sampling?.Reduced == TextureFilter.Trilinear)
        {
            Edit().GenerateMipmap(Target);
            hasStaleReductions = false;
        }
        Device.Bindings.Bind(unit, this);
    }

    protected override void Free() => Device.Gl.DeleteTexture(Handle);

    /// <summary>
    /// The six face targets have consecutive values: face 0 is positive X, face 3 negative Y.
    /// </summary>
    private TextureTarget Face(int face) => Shape.IsCube ? TextureTarget.TextureCubeMapPositiveX + face : TextureTarget.Texture2D;

    private GL Edit()
    {
        Device.Bindings.Bind(GlBindings.WorkUnit, this);
        return Device.Gl;
    }

    private static GLEnum Edge(TextureWrap wrap) => wrap switch
    {
        TextureWrap.Clamp => GLEnum.ClampToEdge,
        TextureWrap.Mirror => GLEnum.MirroredRepeat,
        _ => GLEnum.Repeat,
    };
}
