using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// A set of named values for shaders: the global ones, a material's, or those of one draw. Floats, colours and vectors share
/// one store, and reading what was never set gives 0 or null. Once a name has been set, setting it again allocates nothing.
/// </summary>
public sealed class ShaderValues
{
    private int[] ids = [];
    private Entry[] entries = [];
    private int count;

    public bool Has(ShaderKey key) => IndexOf(key) >= 0;

    public float GetFloat(ShaderKey key) => GetVector(key).X;

    public void SetFloat(ShaderKey key, float value) => SetVector(key, new Vector4(value, 0, 0, 0));

    public Color GetColor(ShaderKey key) => GetVector(key);

    public void SetColor(ShaderKey key, Color value) => SetVector(key, value);

    public Vector4 GetVector(ShaderKey key) => GetNumbers(key) is { Length: >= 4 } numbers ? new Vector4(numbers) : default;

    public void SetVector(ShaderKey key, Vector4 value) => SetVectors(key, [value]);

    /// <summary>For a uniform that is an array of vec4.</summary>
    public void SetVectors(ShaderKey key, ReadOnlySpan<Vector4> values) =>
        Place(key.Id).Store(MemoryMarshal.Cast<Vector4, float>(values), null);

    public Matrix4x4 GetMatrix(ShaderKey key) =>
        GetNumbers(key) is { Length: >= 16 } numbers ? MemoryMarshal.Cast<float, Matrix4x4>(numbers)[0] : default;

    /// <summary>
    /// Row i of the matrix arrives as <c>m[i]</c>, so <c>m * v</c> in a shader transforms as <c>v * m</c> does here.
    /// </summary>
    public void SetMatrix(ShaderKey key, in Matrix4x4 value) =>
        Place(key.Id).Store(MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in value)), null);

    public Texture? GetTexture(ShaderKey key) =>
        IndexOf(key) is >= 0 and var index && entries[index].Texture is { IsAlive: true } texture ? texture : null;

    public void SetTexture(ShaderKey key, Texture? value) => Place(key.Id).Store([], value);

    public void Clear()
    {
        foreach (ref var entry in entries.AsSpan(0, count)) entry.Texture = null;
        count = 0;
    }

    /// <summary>Makes this set equal to another.</summary>
    public void CopyFrom(ShaderValues source)
    {
        if (source == this) return;

        Clear();
        for (var i = 0; i < source.count; i++) Place(source.ids[i]).Store(source.entries[i].Numbers, source.entries[i].Texture);
    }

    internal ReadOnlySpan<float> GetNumbers(ShaderKey key) => IndexOf(key) is >= 0 and var index ? entries[index].Numbers : [];

    internal bool Holds(Texture texture)
    {
        foreach (ref var entry in entries.AsSpan(0, count))
        {
            if (entry.Texture == texture) return true;
        }
        return false;
    }

    private int IndexOf(ShaderKey key) => ids.AsSpan(0, count).IndexOf(key.Id);

    private ref Entry Place(int id)
    {
        var index = ids.AsSpan(0, count).IndexOf(id);
        if (index >= 0) return ref entries[index];

        if (count == ids.Length)
        {
            Array.Resize(ref ids, Math.Max(4, count * 2));
            Array.Resize(ref entries, ids.Length);
        }
        ids[count] = id;
        return ref entries[count++];
    }

    private struct Entry
    {
        public Texture? Texture;

        private float[]? buffer;
        private int length;

        public readonly ReadOnlySpan<float> Numbers => buffer.AsSpan(0, length);

        public void Store(ReadOnlySpan<float> numbers, Texture? texture)
        {
            if (numbers.Length > (buffer?.Length ?? 0)) buffer = new float[numbers.Length];
            numbers.CopyTo(buffer);
            (length, Texture) = (numbers.Length, texture);
        }
    }
}
