using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>A flat or cube texture, which can also be drawn into.</summary>
internal sealed unsafe class GlTexture : GlResource, IDeviceTexture
{
    private readonly (InternalFormat Storage, PixelFormat Layout, PixelType Type) format;
    private (TextureFilter Filter, TextureWrap Wrap)? sampling;
    private bool hasStaleReductions = true;

    public GlTexture(GlDevice device, TextureShape shape) : base(device)
    {
        Shape = shape;
        Handle = device.Gl.GenTexture();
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
            Edit().TexImage2D(Face(face), 0, format.Storage, width, height, 0, format.Layout, format.Type, null);
        }
        SetSampling(TextureFilter.Point, TextureWrap.Clamp);
    }

    public TextureShape Shape { get; }

    public uint Handle { get; }

    public TextureTarget Target => Shape.IsCube ? TextureTarget.TextureCubeMap : TextureTarget.Texture2D;

    public void Write(int face, int firstRow, int rowCount, ReadOnlySpan<byte> pixels)
    {
        Edit().TexSubImage2D(Face(face), 0, 0, firstRow, (uint)Shape.Width, (uint)rowCount, format.Layout, format.Type, pixels);
        MarkChanged();
    }

    public void Read(Span<byte> pixels)
    {
        // The software driver can hand over the pixels before its threads have finished drawing them.
        Device.Finish();
        Edit().GetTexImage(Face(0), 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public void Wipe() => Device.Wipe(this);

    public void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        if (sampling == (filter, wrap)) return;

        sampling = (filter, wrap);
        var near = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var far = filter == TextureFilter.Trilinear ? GLEnum.LinearMipmapLinear : near;
        var edge = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        var gl = Edit();
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)near);
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)far);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)edge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)edge);
    }

    public void MarkChanged() => hasStaleReductions = true;

    public void BindForSampling(int unit)
    {
        if (hasStaleReductions && sampling?.Filter == TextureFilter.Trilinear)
        {
            Edit().GenerateMipmap(Target);
            hasStaleReductions = false;
        }
        Device.Bindings.Bind(unit, this);
    }

    protected override void Free() => Device.Gl.DeleteTexture(Handle);

    private TextureTarget Face(int face) => Shape.IsCube ? TextureTarget.TextureCubeMapPositiveX + face : TextureTarget.Texture2D;

    private GL Edit()
    {
        Device.Bindings.Bind(GlBindings.WorkUnit, this);
        return Device.Gl;
    }
}
