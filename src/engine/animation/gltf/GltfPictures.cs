using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// Finds, for a refusal, the picture of a file that is of no kind that the reader knows, where the file holds the
/// picture itself or in a URI. The reader says only that one of them is.
/// </summary>
internal static class GltfPictures
{
    /// <summary>The first bytes of PNG, JPEG, and of the kinds that the reader knows besides, but WebP.</summary>
    private static readonly byte[][] Signatures = [[0x89, 0x50, 0x4E, 0x47], [0xFF, 0xD8, 0xFF], "DDS "u8.ToArray(), [0xAB, 0x4B, 0x54, 0x58]];

    /// <summary>The first picture that the file holds, in itself or in a URI, that is of no kind that the reader knows.</summary>
    public static string Unknown(ArraySegment<byte> bytes) => GltfRefusal.WithJson(bytes, root =>
    {
        if (!root.TryGetProperty("images", out var images)) return null;

        foreach (var (index, image) in images.EnumerateArray().Index())
        {
            var content = image.TryGetProperty("uri", out var uri) ? Inline(uri.GetString()!) : InBinary(bytes, root, image);
            if (content is { } picture && !IsPicture(picture)) return $"images[{index}]";
        }

        return null;
    }) ?? "images";

    private static byte[]? Inline(string uri)
    {
        var at = uri.IndexOf(";base64,", StringComparison.Ordinal);
        if (!uri.StartsWith("data:", StringComparison.Ordinal) || at < 0) return null;

        try
        {
            return Convert.FromBase64String(uri[(at + ";base64,".Length)..]);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The bytes of an image's view, where the view lies in the binary chunk, the buffer that names no file.</summary>
    private static byte[]? InBinary(ArraySegment<byte> bytes, JsonElement root, JsonElement image)
    {
        var start = 20 + GltfLayout.JsonOf(bytes).Length + 8;
        var isChunk = bytes.AsSpan().StartsWith("glTF"u8) && root.TryGetProperty("buffers", out var buffers)
            && buffers.GetArrayLength() > 0 && !buffers[0].TryGetProperty("uri", out _);
        if (!isChunk || !image.TryGetProperty("bufferView", out var index) || bytes.Count < start) return null;

        // The shape is checked, so the view is there and its numbers are whole.
        var view = root.GetProperty("bufferViews")[index.GetInt32()];
        var (buffer, offset, length) = (Number(view, "buffer", -1), Number(view, "byteOffset", 0), Number(view, "byteLength", -1));
        return buffer == 0 && offset >= 0 && length >= 0 && (long)start + offset + length <= bytes.Count
            ? bytes.AsSpan(start + offset, length).ToArray()
            : null;
    }

    private static int Number(JsonElement item, string name, int missing) =>
        item.TryGetProperty(name, out var value) ? value.GetInt32() : missing;

    /// <summary>The type of a PNG or a JPEG picture, by its first bytes; or null for any other.</summary>
    public static string? KindOf(byte[] data) =>
        data.AsSpan().StartsWith(Signatures[0]) ? "image/png" : data.AsSpan().StartsWith(Signatures[1]) ? "image/jpeg" : null;

    /// <summary>PNG, JPEG, and the kinds that the reader knows besides, by their first bytes.</summary>
    private static bool IsPicture(byte[] data) =>
        Array.Exists(Signatures, signature => data.AsSpan().StartsWith(signature))
        || (data.Length >= 12 && data.AsSpan(8, 4).SequenceEqual("WEBP"u8));
}
