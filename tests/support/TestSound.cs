using System.Numerics;

namespace Zorvan.Testing;

/// <summary>A sound output that a test listens to, and sound files to feed it. Only sounds that start after it are heard.</summary>
public sealed class TestSound
{
    private readonly HeadlessSound output = new();

    public TestSound() => Sound.Connect(output);

    /// <summary>A WAV file whose every sample is the same, so that what comes out of the mixer shows the gain.</summary>
    public static byte[] Steady(float level, float seconds) =>
        Wav(1, 32, [.. Enumerable.Repeat(BitConverter.GetBytes(level),
            (int)(seconds * 8000)).SelectMany(bytes => bytes)], encoding: 3);

    /// <summary>A WAV file at 8,000 frames a second, with a chunk of odd length before its samples.</summary>
    public static byte[] Wav(byte channels, byte bits, byte[] data, byte encoding = 1) =>
    [
        .. "RIFF"u8, .. BitConverter.GetBytes(46 + data.Length), .. "WAVEfmt "u8, 16, 0, 0, 0, encoding, 0, channels, 0,
        .. BitConverter.GetBytes(8000), .. BitConverter.GetBytes(1000 * channels * bits), (byte)(channels * bits / 8), 0, bits, 0,
        .. "note"u8, 1, 0, 0, 0, 0, 0, .. "data"u8, .. BitConverter.GetBytes(data.Length), .. data,
    ];

    /// <inheritdoc cref="HeadlessSound.Listen"/>
    public Vector2[] Listen(float seconds) => output.Listen(seconds);

    /// <summary>Asserts the level that the output settles at.</summary>
    public void Expect(float left, float? right = null)
    {
        var level = Listen(0.01f)[^1];
        Assert.Equal(left, level.X, 0.001f);
        Assert.Equal(right ?? left, level.Y, 0.001f);
    }
}
