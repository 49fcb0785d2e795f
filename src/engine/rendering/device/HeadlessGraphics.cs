namespace Zorvan.Engine;

/// <summary>
/// A graphics device that draws nowhere, for a run without a window. Meshes, targets and programs go through the same uploads
/// and draws as on a screen, and it keeps what the latest frame would have drawn.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    private readonly List<HeadlessDraw> draws = [];
    private HeadlessTexture? target;
    private int drawingFrame;

    /// <summary>What this frame has drawn so far or, between frames, what the last one drew, in order.</summary>
    public IReadOnlyList<HeadlessDraw> Draws => draws;

    public IDeviceTexture CreateTexture(TextureShape shape) => new HeadlessTexture(shape);

    public IDeviceMesh CreateMesh() => new HeadlessMesh();

    /// <summary>Every source compiles: nothing reads them.</summary>
    public IDeviceProgram CreateProgram(string vertexSource, string fragmentSource, out string errors)
    {
        errors = "";
        return new HeadlessProgram(vertexSource + fragmentSource);
    }

    // Every frame sets a target, for the screen at least, before it draws.
    public void SetTarget(IDeviceTexture? color, IDeviceTexture? depth, PixelArea viewport)
    {
        if (drawingFrame != Clock.FramesEver) draws.Clear();
        drawingFrame = Clock.FramesEver;
        target = (HeadlessTexture?)(color ?? depth);
    }

    public void Clear(Vector4? color) { }

    public void Draw(IDeviceProgram program, in RenderState state, IDeviceMesh mesh, Topology topology, IndexRange indices) =>
        draws.Add(new HeadlessDraw(target?.Shape, state, topology, indices, ((HeadlessMesh)mesh).VertexCount));

    public void Present(IDeviceTexture picture, int width, int height) { }
}
