/*
 * Turns the bytes of a WAV file into a Waveform. Read checks the header, has Chunk find the format
 * and then the samples, and converts them one by one with Sample. Both searches begin after the
 * 12-byte header, so the two chunks may come in either order.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Zorvan.Engine;

/// <summary>Reads uncompressed WAV files: whole samples of 8 to 32 bits, or 32-bit floats.</summary>
internal static class WavFile
{
    private const int Whole = 1, Float = 3, Extended = 0xFFFE;

    public static Waveform Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("this is neither a WAV nor an Ogg Vorbis file");
        }

        var format = Chunk(file[12..], "fmt "u8);
        if (format.Length < 16) throw new InvalidDataException("the format of the sound is cut short");

        int encoding = ReadUInt16LittleEndian(format), bits = ReadUInt16LittleEndian(format[14..]);
        // An extended format holds its real encoding at byte 24; one too short for that stays
        // Extended and is refused below.
        if (encoding == Extended && format.Length >= 26) encoding = ReadUInt16LittleEndian(format[24..]);
        if ((encoding, bits) is not ((Whole, 8 or 16 or 24 or 32) or (Float, 32)))
        {
            throw new InvalidDataException($"samples of encoding {encoding} with {bits} bits cannot be read");
        }

        var data = Chunk(file[12..], "data"u8);
        var width = bits / 8;
        // Rounds down, so a cut-off last sample is dropped: 7 bytes at 16 bits give 3 samples.
        var samples = new float[data.Length / width];
        for (var i = 0; i < samples.Length; i++) samples[i] = Sample(data.Slice(i * width, width), encoding);
        return new Waveform(samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    /// <summary>
    /// Single bytes are unsigned around 128, so 0 gives -1. Wider whole samples keep only their top
    /// 16 bits, the last two bytes, which is all that Waveform stores.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> bytes, int encoding) =>
        encoding == Float ? ReadSingleLittleEndian(bytes)
        : bytes.Length == 1 ? (bytes[0] - 128) / 128f
        : ReadInt16LittleEndian(bytes[^2..]) / 32768f;

    /// <summary>A chunk that claims more than the file holds, as a streamed recording's does, ends with the file.</summary>
    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> name)
    {
        while (chunks.Length >= 8)
        {
            var length = (int)Math.Min(ReadUInt32LittleEndian(chunks[4..]), chunks.Length - 8);
            if (chunks.StartsWith(name)) return chunks.Slice(8, length);

            // Chunks are padded to even length: one of 5 bytes advances 14. The minimum allows for
            // a missing last pad byte.
            chunks = chunks[Math.Min(8 + length + length % 2, chunks.Length)..];
        }

        throw new InvalidDataException($"the chunk '{System.Text.Encoding.ASCII.GetString(name)}' is missing");
    }
}
