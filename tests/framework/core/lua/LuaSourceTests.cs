/*
 * Covers how Lua sources are packed into one buffer, picked from the pack or from disk, and run
 * again when their files change. Each test works in the folders of its own TestGame, and expected
 * errors are taken out of its log.
 */
using System.Text;

namespace Zorvan.Framework.Tests;

public sealed class LuaSourceTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_pack_lays_its_files_back_to_back_and_refuses_empty_and_late_ones()
    {
        var dump = Path.Combine(game.Folder, "dump");
        GameApp.Start(new() { SourceDumpPath = dump });
        var pack = new LuaBigFileBufferAsset();

        foreach (var length in (int[])[10, 0, 5]) pack.GenerateBytes(new byte[length], $"file{length}");
        pack.ClearTemp();
        pack.GenerateBytes([1], "late");
        pack.CreateBytesFile();

        // The second file starts at 10, where the first ends, since the empty one takes no place;
        // the dump holds 10 + 5 = 15 bytes.
        Assert.Equal([(0u, 10), (10u, 5)], pack.FileSigns.Select(sign => (sign.Offset, sign.Length)));
        Assert.Equal((15, 3), (File.ReadAllBytes(dump).Length, game.Log.TakeErrors().Length));
    }

    [Fact]
    public void The_picker_serves_built_in_sources_from_the_pack_and_others_from_the_front_end()
    {
        // The bytes spell ABC. Inner is listed twice and its first entry, offset 1 and length 2,
        // must win with BC; loose is in the pack too, but its registered location is Data, so the
        // disk copy is served.
        game.Write($"{LuaFilePicker.AssetPath}.json", """
            { "type": "LuaBigFileBufferAsset", "_bytes": [65, 66, 67],
              "_fileSigns": [["Inner", 1, 2], ["Inner", 0, 1], ["loose", 0, 1]] }
            """);
        XFat.Instance.Add(new XFat.File { name = "inner.txt", location = XFat.Location.Resource });
        XFat.Instance.Add(new XFat.File { name = "loose.txt", location = XFat.Location.Data });
        File.WriteAllText(Path.Combine(game.Device.DataFolder, "loose.txt"), "on disk");
        LuaFilePicker.InitPicker();

        Assert.Equal("BC", Encoding.UTF8.GetString(LuaFilePicker.LoadLuaAsset("Inner")!.bytes!));
        Assert.Equal("on disk", Encoding.UTF8.GetString(LuaFilePicker.LoadLuaAsset("loose")!.bytes!));
        // Names are case-sensitive, although the registered file name is in lower case.
        Assert.Null(LuaFilePicker.LoadLuaAsset("INNER"));
        game.Log.TakeError("CANNOT FIND LUA FILE :  INNER");
    }

    [Fact]
    public void A_changed_file_is_run_again_and_one_that_raises_does_not_hold_up_the_rest()
    {
        game.Author("lua/main.lua", "function main() return true end");
        game.Launch();
        var folder = Directory.CreateDirectory(Path.Combine(game.Device.InstallFolder, "Lua", "battle")).FullName;
        ReLoadLuaFile.Init();
        game.Step();

        File.WriteAllText(Path.Combine(folder, "broken.lua"), "error('typo')");
        File.WriteAllText(Path.Combine(folder, "skill.lua"), "reloaded = true");
        // Keeps stepping the game while it waits, because the moment at which the change is
        // noticed is not fixed.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            game.Step();
            return game["reloaded"] is true;
        }, TimeSpan.FromSeconds(20)));

        Assert.Contains("reload lua file:battle/skill", game.Log.Warnings);
        Assert.Contains("typo", game.Log.TakeErrors()[0]);
        // More steps without a change must not run the broken file again, so no second error may
        // appear.
        game.Step(3);
        Assert.Empty(game.Log.TakeErrors());
    }
}
