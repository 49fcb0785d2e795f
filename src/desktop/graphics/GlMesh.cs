/*
 * Keeps a mesh's vertices and indices in driver buffers, each made when it is first filled. The
 * vertex array records the layout of the inputs and the index buffer, so it must be bound before
 * anything is written, and binding it alone brings everything back for a draw.
 */
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>A vertex array with a buffer for each input that the mesh has, and one for its indices.</summary>
internal sealed unsafe class GlMesh(GlDevice device) : GlResource(device), IDeviceMesh
{
    /// <summary>
    /// The indices take the slot after the last input. This holds only while Weights has the
    /// highest value in VertexInput.
    /// </summary>
    private const int IndexBuffer = (int)VertexInput.Weights + 1;

    private readonly uint[] buffers = new uint[IndexBuffer + 1];
    private bool hasColors;

    public uint Handle { get; } = device.Gl.GenVertexArray();

    public void Write(VertexInput input, int floatsPerVertex, ReadOnlySpan<float> values)
    {
        Device.Bindings.Bind(this);
        if (input == VertexInput.Color) hasColors = !values.IsEmpty;
        if (values.IsEmpty)
        {
            // The buffer is kept for a later write; until then shaders read the input's constant
            // value.
            Device.Gl.DisableVertexAttribArray((uint)input);
            return;
        }
        Fill((int)input, BufferTargetARB.ArrayBuffer, values);
        // The pointer refers to the array buffer bound at this moment, which is the one that Fill
        // has just left bound.
        Device.Gl.VertexAttribPointer((uint)input, floatsPerVertex, VertexAttribPointerType.Float, false, 0, null);
        Device.Gl.EnableVertexAttribArray((uint)input);
    }

    public void WriteIndices(ReadOnlySpan<int> indices)
    {
        Device.Bindings.Bind(this);
        Fill(IndexBuffer, BufferTargetARB.ElementArrayBuffer, indices);
    }

    public void Bind()
    {
        Device.Bindings.Bind(this);

        // Drawing from a buffer may leave the input's fallback value undefined.
        if (!hasColors) Device.Gl.VertexAttrib4((uint)VertexInput.Color, 1f, 1f, 1f, 1f);
    }

    protected override void Free()
    {
        Device.Gl.DeleteVertexArray(Handle);
        // Slots that were never filled hold 0, which OpenGL skips.
        Device.Gl.DeleteBuffers(buffers);
    }

    private void Fill<T>(int slot, BufferTargetARB target, ReadOnlySpan<T> values) where T : unmanaged
    {
        // A first fill is taken to be the only one; a second shows that the data changes, and the
        // hint to the driver follows.
        var usage = buffers[slot] == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        if (buffers[slot] == 0) buffers[slot] = Device.Gl.GenBuffer();
        Device.Gl.BindBuffer(target, buffers[slot]);
        fixed (T* data = values) Device.Gl.BufferData(target, (nuint)(values.Length * sizeof(T)), data, usage);
    }
}
