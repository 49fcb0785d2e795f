/*
 * Checks the general utilities that scripts call: hashes, encryption, text and number formats,
 * versions, time, checksums, archives, screen probing and background file writing. Short pure
 * functions are covered by one table of Lua expressions and their answers as text, while those
 * that need files, a screen or a time zone have tests of their own. The expected time values rest
 * on the app's clock, which stands at 1906545600 s.
 */
using System.IO.Compression;

namespace Zorvan.Framework.Tests;

public sealed class UtilityTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Some rules behind the answers: CrcHash reads a non-ASCII character as a question mark. A
    /// wide character counts 2 in lengths and cuts, so a cut at 5 keeps two of them. Version parts
    /// take 16 bits each, up to four, and 65536 or an empty part gives 0. ArrayHashCode is 97 * 31
    /// + 98 = 3105. Hours are cut towards zero, -25.9 to -25, while natural days count midnights
    /// passed, so one second can make 1. An expression with or goes on to its second half when the
    /// first gives nil.
    /// </summary>
    [Theory]
    [InlineData("GUtility.CrcHash('123456789')", "3421780262")]
    [InlineData("GUtility.CrcHash('é') == GUtility.CrcHash('?')", "true")]
    [InlineData("GUtility.HashString('a')", "1678518572")]
    [InlineData("GUtility.Md5Sum('')", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("GUtility.EncodeXY('??>?', 'k')", "Pz8-Pw8e633f8eedf89d31")]
    [InlineData("GUtility.EncryptText('佐万', '0123456789abcdef')", "BqNYFjbTbAuRndv+XV8zfw==")]
    [InlineData("GUtility.DecryptText('BqNYFjbTbAuRndv+XV8zfw==', '0123456789abcdef')", "佐万")]
    [InlineData("GUtility.DecryptTextSafely('!', '0123456789abcdef') or GUtility.DecryptTextSafely('AAAA', 'short')", "nil")]
    [InlineData("table.concat({GUtility.Generate32BitCryptKey('aé'):byte(1, 5)}, ' ')", "97 63 63 3 4")]
    [InlineData("GUtility.GetStringLength('a中') + GUtility.GetStringLength(nil)", "3")]
    [InlineData("GUtility.GetStringCut('abcdef', 0) .. GUtility.GetStringCut('一二三', 5) .. GUtility.GetStringCut('xy', 2)",
        "ab一二xy")]
    [InlineData("GUtility.FilterEmojiString('5%😀') .. GUtility.EncodeNonAsciiCharacters('é!')", @"5%%\u00e9!")]
    [InlineData("GUtility.SyncTimeFromServer(77) or GUtility.NoCacheUrl('u')", "u?r=77")]
    [InlineData("GUtility.DateTimeToTimeStamp(GUtility.TimeStampToDateTime(1906545600):AddSeconds(1.9))", "1906545601")]
    [InlineData("GUtility.GetHoursCount(GUtility.ServerDateTime, GUtility.ServerDateTime:AddHours(-25.9))", "-25")]
    [InlineData("GUtility.GetNaturalDaysCount(GUtility.ServerDateTime.Date:AddSeconds(-1), GUtility.ServerDateTime.Date)", "1")]
    [InlineData("GUtility.iclock() == 1906545600000 & 0xffffffff and GUtility.GetVersionInfo() == ''", "true")]
    [InlineData("StringHelper.LowerHashCode('Hello') .. ' ' .. StringHelper.ArrayHashCode({'a', 'b'})", "99162322 3105")]
    [InlineData(@"StringHelper.PathHashCode('A\\b') == StringHelper.PathHashCode('a/B')", "true")]
    [InlineData("StringHelper.IsNeedRedownload('1.2.1') and not StringHelper.IsNeedRedownload('1.0')", "true")]
    [InlineData("StringHelper.IsNeedRedownload('1.128') or StringHelper.IsNeedRedownload('1.x')", "false")]
    [InlineData("('%x %x'):format(StringHelper.GetVersionNumber('1.2.3.4.x'), StringHelper.GetVersionNumber('2.5'))",
        "1000200030004 20005")]
    [InlineData("StringHelper.GetVersionNumber('1.65536') + StringHelper.GetVersionNumber('1..2')", "0")]
    [InlineData("BasicTool.MoneyFormat(1234.5) .. BasicTool.MoneyFormat(12345678) .. BasicTool.MoneyFormat(123456789)",
        "1,234.51,234万1.23亿")]
    [InlineData("BasicTool.NumberFormat(999999) .. BasicTool.NumberFormat(12345678) .. BasicTool.NumberFormat(5.05e10)",
        "9999991234万505亿")]
    public void A_utility_gives_its_known_answer(string expression, string answer) =>
        Assert.Equal(answer, app.Lua<string>($"return tostring({expression})"));

    [Fact]
    public void Time_stamps_are_right_in_summer_time()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even if an assertion fails.
        var zone = Environment.GetEnvironmentVariable("TZ");
        UseZone("Europe/Berlin");
        try
        {
            Assert.SkipUnless(TimeZoneInfo.Local.SupportsDaylightSavingTime, "The time zone cannot be set here.");
            // The stamp is noon UTC in summer, which is 14 o'clock in Berlin; an offset without
            // summer time would give 13.
            app.Lua("""
                assert(GUtility.ServerDateTime.Hour == 14 and GUtility.DateTimeToTimeStamp(GUtility.ServerDateTime) == 1906545600)
                """);
        }
        finally
        {
            UseZone(zone);
        }

        static void UseZone(string? name)
        {
            Environment.SetEnvironmentVariable("TZ", name);
            // TimeZoneInfo caches the local zone, so without this the changed variable would go
            // unnoticed.
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void Every_way_to_a_checksum_agrees()
    {
        var bytes = new byte[100_000];
        new Random(1).NextBytes(bytes);
        var path = Path.Combine(app.Folder, "file");
        File.WriteAllBytes(path, bytes);
        using var streamed = new Crc32();
        // An unrelated hash comes first to show that nothing of it leaks into the streamed one.
        streamed.ComputeHash([1, 2, 3]);
        streamed.TransformBlock(bytes, 0, 7, null, 0);
        streamed.TransformFinalBlock(bytes, 7, bytes.Length - 7);

        // The second pair compares the hash bytes with the number in hexadecimal, so the bytes
        // must come with the highest first.
        Assert.Equal((Crc32.Compute(bytes), $"{Crc32.Compute(bytes):X8}"),
            (streamed.GetHashResult(), Convert.ToHexString(streamed.Hash!)));
        Assert.Equal(Crc32.Compute(bytes), GUtility.ComputeFileChecksum(path));
        // This is the known check value of CRC-32C, which proves that the polynomial argument is
        // used.
        Assert.Equal(0xE3069283, Crc32.Compute(0x82F63B78, Crc32.DefaultSeed, "123456789"u8.ToArray()));
        // The pair :0 is not hexadecimal and becomes 00. The 3 is an exclusive end and not a
        // count, so two bytes are printed.
        Assert.Equal("AB 00 ", GUtility.ByteArrayToHexString(GUtility.HexStringToByteArray("01aB:0ff"), 1, 3));
    }

    [Fact]
    public void Unpacking_writes_nothing_outside_its_folder()
    {
        var archive = new MemoryStream();
        // The archive's directory is written when the writer is disposed, so this block must end
        // before the bytes are taken.
        using (var writer = new ZipArchive(archive, ZipArchiveMode.Create))
        {
            // The first five names lead outside the target: by parent steps, by a sibling whose
            // name merely starts with the target's, by a backslash and by an absolute path. The
            // last two are harmless and must be unpacked.
            string[] names = ["../out", "../targetx/out", "a/../../out", @"..\out", $"{app.Folder}/out", "empty/", "./a/in"];
            foreach (var name in names) writer.CreateEntry(name);
        }

        app["target"] = Path.Combine(app.Folder, "zip", "target");
        app["archive"] = archive.ToArray();
        // CompressZip returns the length and the bytes, but a single value if the content is not
        // bytes. The second unpacking also tries a target with a slash at its end.
        app.Lua("""
            GUtility.UnZipFile(archive, target)
            local length, packed = GUtility.CompressZip('b/own', '\0\255')
            assert(length == #packed and select('#', GUtility.CompressZip('x', {})) == 1)
            GUtility.UnZipFile(packed, target .. '/')
            """);

        // Lists the whole app folder and not just the target, so that a file that escaped would
        // show up. Sorting puts b/own second.
        var written = Directory.GetFiles(app.Folder, "*", SearchOption.AllDirectories).Order().ToArray();
        Assert.Equal(["zip/target/a/in", "zip/target/b/own"], written.Select(path => Path.GetRelativePath(app.Folder, path)));
        Assert.Equal([0, 255], File.ReadAllBytes(written[1]));
        Assert.True(Directory.Exists($"{app["target"]}/empty"));
    }

    [Fact]
    public void Scripts_can_probe_the_interface_and_take_its_picture()
    {
        // Created for its effect alone: the picture and the hit tests need a screen.
        _ = new TestScreen();
        var panel = app.Create("""
            { "layer": "UI", "rect": { "anchor": "Center", "size": [400, 400] },
              "components": [{ "type": "SpriteImage", "color": "#ff0000" }] }
            """, app.Canvas);

        app.Lua("GUtility.ScreenShoot(function(picture) shot = picture end)");
        // The picture is handed over during a frame, so shot is not set before this step.
        app.Step();

        Assert.Equal(Color.Red, app.Lua<Texture>("return shot").PixelAt(100, 50));
        app.Lua("assert(GUtility.RayCastUI(100, 50) and not GUtility.RayCastUI(5, 5))");
        // An object of this name is passed over by the hit test, though it still covers the point.
        panel.Name = "RowTemplate";
        app.Lua("assert(not GUtility.RayCastUI(100, 50))");
    }

    [Fact]
    public void The_background_writer_replaces_the_file_and_flushes_before_it_is_closed()
    {
        var path = Path.Combine(app.Folder, "battle.log");
        File.WriteAllText(path, new string('x', 100));
        app["path"] = path;

        app.Lua("file = AsyncIO(path) for i = 0, 9 do file:Write(i) file:Write(nil) end");
        // The length falls from 100 to 10, which shows that the old content is gone, that writing
        // nil adds nothing, and that data reaches the disk while the file is still open.
        Assert.True(SpinWait.SpinUntil(() => new FileInfo(path).Length == 10, TimeSpan.FromSeconds(20)));
        // Close has to wait for the queued writes, because the file is read straight afterwards. A
        // write after it is ignored, and a second Close does no harm.
        app.Lua("for i = 1, 5000 do file:Write('完') end file:Close() file:Write('late') file:Close() assert(file:IsClosed())");

        Assert.Equal("0123456789" + new string('完', 5000), File.ReadAllText(path));
    }
}
