namespace Zorvan.Engine;

/// <summary>What the renderer asks of the machine's graphics. Pixels are counted from the bottom left.</summary>
public interface IGraphicsDevice
{
    IDeviceTexture CreateTexture(TextureShape shape);

    IDeviceMesh CreateMesh();

    /// <summary>Compiles two GLSL 330 sources. A failure gives null and the compiler's own words.</summary>
    IDeviceProgram? CreateProgram(string vertexSource, string fragmentSource, out string errors);

    /// <summary>Chooses where clearing and drawing go. At least one of the two buffers is given.</summary>
    void SetTarget(IDeviceTexture? color, IDeviceTexture? depth, PixelArea viewport);

    /// <summary>Clears the viewport's depth and stencil, and its colour too when one is given.</summary>
    void Clear(Vector4? color);

    void Draw(IDeviceProgram program, in RenderState state, IDeviceMesh mesh, Topology topology, IndexRange indices);

    /// <summary>Stretches a texture over the window's back buffer.</summary>
    void Present(IDeviceTexture picture, int width, int height);
}
