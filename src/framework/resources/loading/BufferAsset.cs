namespace Zorvan;

/// <summary>An asset that carries raw bytes: a loose file, a text or a script source.</summary>
public sealed class BufferAsset : DataAsset
{
    private byte[]? _buffer;

    /// <summary>The array itself; null when none was set.</summary>
    public byte[]? bytes => _buffer;

    public void init(int length) => _buffer = new byte[length];

    /// <summary>A missing text changes nothing.</summary>
    public void init(TextAsset? text) => _buffer = text.IfAlive()?.Bytes ?? _buffer;

    /// <summary>Keeps the array itself, not a copy.</summary>
    public void init(byte[] bytes) => _buffer = bytes;

    /// <summary>The type to ask a source for: buffers are stored as texts.</summary>
    internal static Type StoredType(Type wanted) => wanted == typeof(BufferAsset) ? typeof(TextAsset) : wanted;

    /// <summary>
    /// Turns what was loaded as <see cref="StoredType"/> into what was wanted. A missing text gives an empty
    /// buffer.
    /// </summary>
    internal static Asset? FromStored(Asset? stored, Type wanted)
    {
        if (wanted != typeof(BufferAsset)) return stored;

        var buffer = new BufferAsset { Name = stored?.Name ?? "" };
        buffer.init(stored as TextAsset);
        return buffer;
    }
}
