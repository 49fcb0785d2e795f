/*
 * Turns PNG frames into one animated GIF. Of counts the colours of all frames together, keeps the
 * commonest as a shared palette, maps every other colour to its nearest entry and writes each
 * frame as short runs of one-byte codes.
 */
using SkiaSharp;

namespace Zorvan.SampleArt;

/// <summary>Stores opaque frames as a GIF file, in their 128 commonest colours and without compressing them.</summary>
internal static class Gif
{
    private const byte Colours = 128, Restart = Colours, End = Colours + 1;

    /// <summary>Restarting after so few pixels keeps every code one byte long.</summary>
    private const int Run = 120;

    public static byte[] Of(int side, int hundredths, IEnumerable<byte[]> pngs)
    {
        var frames = pngs.Select(png => SKBitmap.Decode(png).Pixels).ToArray();
        var used = frames.SelectMany(frame => frame).CountBy(colour => colour).OrderByDescending(each => each.Value)
            .Select(each => each.Key).ToArray();
        // Padded with the default colour when fewer are used, so the table has 128 entries
        // whatever the frames hold.
        var palette = Enumerable.Range(0, Colours).Select(used.ElementAtOrDefault).ToArray();
        var codes = used.ToDictionary(colour => colour,
            colour => (byte)palette.Index().MinBy(each => Distance(each.Item, colour)).Index);

        byte[] size = [(byte)side, (byte)(side >> 8), (byte)side, (byte)(side >> 8)];
        List<byte> file = [.. "GIF89a"u8, .. size, 0xF6, 0, 0,
            .. palette.SelectMany(colour => new[] { colour.Red, colour.Green, colour.Blue })];
        foreach (var frame in frames)
        {
            file.AddRange([0x21, 0xF9, 4, 0, (byte)hundredths, 0, 0, 0]);
            file.AddRange([0x2C, 0, 0, 0, 0, .. size, 0, 7]);
            foreach (var run in frame.Chunk(Run))
            {
                // A run and its restart code form one block of at most 121 bytes, within the 255
                // that a length byte can state.
                file.AddRange([(byte)(run.Length + 1), Restart, .. run.Select(colour => codes[colour])]);
            }
            file.AddRange([1, End, 0]);
        }

        return [.. file, 0x3B];
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
