using System.Runtime.InteropServices;
using NVorbis;

namespace Zorvan.Engine;

/// <summary>Makes a <see cref="SoundClip"/> of a WAV or Ogg Vorbis file; ".oga" is the other name of an Ogg sound.</summary>
internal sealed class SoundImporter : Importer
{
    public override string[] Extensions => [".wav", ".ogg", ".oga"];

    public override object Decode(AssetFile file)
    {
        var bytes = file.ReadBytes();
        return bytes.AsSpan().StartsWith("OggS"u8) ? DecodeVorbis(bytes) : WavFile.Read(bytes);
    }

    public override void Build(object decoded, Import import) => import.Add(new SoundClip((Waveform)decoded));

    private static Waveform DecodeVorbis(byte[] bytes)
    {
        using var reader = OpenVorbis(bytes);
        var samples = new List<float>();
        var block = new float[4096 * reader.Channels];
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and var count) samples.AddRange(block.AsSpan(0, count));
        return new Waveform(CollectionsMarshal.AsSpan(samples), reader.Channels, reader.SampleRate);
    }

    /// <summary>An Ogg file may hold another codec, such as Opus or FLAC, which is refused in plain words.</summary>
    private static VorbisReader OpenVorbis(byte[] bytes)
    {
        try
        {
            return new VorbisReader(new MemoryStream(bytes));
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException("this Ogg file holds no Vorbis stream");
        }
    }
}
