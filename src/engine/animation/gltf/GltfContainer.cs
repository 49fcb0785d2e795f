using System.Buffers;
using System.Buffers.Binary;
using System.Text.Unicode;

namespace Zorvan.Engine;

/// <summary>
/// The checks of what holds a glTF file's JSON, made before the JSON is read: the header and chunks of a binary file,
/// and JSON text that is UTF-8, as the standard asks.
/// </summary>
internal static class GltfContainer
{
    private const int HeaderSize = 12;
    private const int ChunkHeaderSize = 8;

    /// <exception cref="ContentException">The header or a chunk does not hold together.</exception>
    public static void CheckBinary(string path, ReadOnlySpan<byte> file)
    {
        var version = BinaryPrimitives.ReadUInt32LittleEndian(file[4..]);
        if (version != 2)
            throw new ContentException(path, "", $"its binary header gives container version {version}, and only version 2 is read");

        var length = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        if (length != file.Length)
            throw new ContentException(path, "", $"its binary header gives a length of {length} bytes, and the file has {file.Length}");

        for (var (at, chunk) = (HeaderSize, 0); at < file.Length; chunk++)
        {
            if (file.Length - at < ChunkHeaderSize)
                throw new ContentException(path, "", $"the file ends inside the header of chunk {chunk}");

            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var room = file.Length - at - ChunkHeaderSize;
            if (size > room)
                throw new ContentException(path, "", $"chunk {chunk} claims {size} bytes, and the file has {room} after its header");
            if (size % 4 != 0)
                throw new ContentException(path, "", $"chunk {chunk} has {size} bytes, which is not a multiple of 4");
            if (chunk == 0 && !file.Slice(at + 4, 4).SequenceEqual("JSON"u8))
                throw new ContentException(path, "", "its first chunk is not its JSON");
            if (chunk == 0 && size == 0) throw new ContentException(path, "", "its first chunk, its JSON, is empty");
            if (chunk > 1 && file.Slice(at + 4, 4).SequenceEqual("BIN\0"u8))
                throw new ContentException(path, "", $"chunk {chunk} is a second binary chunk, and glTF allows only one");

            at += ChunkHeaderSize + (int)size;
        }
    }

    /// <exception cref="ContentException">The text is not UTF-8 throughout, or starts with a byte order mark.</exception>
    public static void CheckText(string path, ReadOnlySpan<byte> json)
    {
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            throw new ContentException(path, "line 1, byte 1 of its JSON", "it starts with a byte order mark, which glTF does not allow");
        if (Utf8.IsValid(json)) return;

        var text = ArrayPool<char>.Shared.Rent(json.Length);
        Utf8.ToUtf16(json, text, out var valid, out _, replaceInvalidSequences: false);
        ArrayPool<char>.Shared.Return(text);
        var before = json[..valid];
        var line = before.Count((byte)'\n') + 1;
        var column = valid - before.LastIndexOf((byte)'\n');
        throw new ContentException(path, $"line {line}, byte {column} of its JSON", "it is not UTF-8 text there");
    }

    /// <summary>A text file's new JSON, or a binary file with its JSON chunk replaced and its other chunks kept.</summary>
    internal static byte[] WithJson(ArraySegment<byte> bytes, byte[] json)
    {
        var old = GltfLayout.JsonOf(bytes);
        if (old.Length == bytes.Count) return json;

        var padded = (json.Length + 3) / 4 * 4;
        var rest = bytes.AsSpan(20 + old.Length);
        var result = new byte[20 + padded + rest.Length];
        bytes.AsSpan(0, 20).CopyTo(result);
        json.CopyTo(result, 20);
        result.AsSpan(20 + json.Length, padded - json.Length).Fill((byte)' ');
        rest.CopyTo(result.AsSpan(20 + padded));
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(8), result.Length);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(12), padded);
        return result;
    }
}
