/*
 * Checks how stored and shipped settings reach the running game: the preferences file, the publish
 * options, the version request built from them and the parameters of a scene. The app is created
 * without booting, so that a test can first put files or device values in place and then call
 * BootWithoutUpdate. Settings are changed through Lua or C# and often read back from the other
 * side, since both see the same state.
 */
namespace Zorvan.Framework.Tests;

public sealed class ConfigurationTests : IDisposable
{
    private readonly TestApp app = new(boot: false);

    private string Preferences => Path.Combine(app.Device.DataFolder, "preferences");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Missing values fall back to the given default of -1. Null sections and a null document pass
    /// silently, while cut-off JSON and an empty file log one error each.
    /// </summary>
    [Theory]
    [InlineData("""{ "IntPrefs": { "Version": 7 } }""", 7, 0)]
    [InlineData("""{ "IntPrefs": null, "StrPrefs": null }""", -1, 0)]
    [InlineData("null", -1, 0)]
    [InlineData("""{ "IntPrefs": { "Vers""", -1, 1)]
    [InlineData("", -1, 1)]
    public void Whatever_the_preferences_file_holds_the_game_starts_and_can_save(string file, int version, int errors)
    {
        File.WriteAllText(Preferences, file);

        app.BootWithoutUpdate();
        // Load drops what was set after the last Save, so the name goes back from 'unsaved' to the
        // saved one.
        app.Lua("GamePrefs.SetString('name', '佐万') GamePrefs.Save() GamePrefs.SetString('name', 'unsaved') GamePrefs.Load()");

        Assert.Equal((version, "佐万", errors),
            (GamePrefs.GetInt("Version", -1), GamePrefs.GetString("name"), app.Log.TakeErrors().Length));
        // The file must begin with the brace itself, so no byte order mark may come before it.
        Assert.Equal((byte)'{', File.ReadAllBytes(Preferences)[0]);
    }

    /// <summary>
    /// Save writes to a ".new" file beside the preferences, which is linked here to a full disk, so
    /// any write fails. The Save without a change must therefore write nothing, while the one after
    /// Version became 8 must throw.
    /// </summary>
    [Fact]
    public void Preferences_that_did_not_change_are_not_written_again_so_that_a_full_disk_fails_no_quit()
    {
        app.BootWithoutUpdate();
        GamePrefs.SetInt("Version", 7);
        GamePrefs.Save();
        FullDisk.LinkAt(Preferences + ".new");

        GamePrefs.Save();
        GamePrefs.SetInt("Version", 8);

        Assert.True(SafeFile.IsDiskFull(Record.Exception(GamePrefs.Save)));
    }

    /// <summary>
    /// The installed file sets LogLevel 1, but OpenDebug raises it to 4 and turns IsGM on, leaving
    /// IsDebug off. Env stays 'res' with no new version and with an empty server_env; only a filled
    /// one replaces it.
    /// </summary>
    [Fact]
    public void The_installed_options_hide_the_built_in_ones_and_OpenDebug_overrides_both()
    {
        File.WriteAllText(Path.Combine(app.Device.InstallFolder, "Publish.txt"), """{ "LogLevel": 1, "Platform": "Android" }""");
        File.WriteAllText(Preferences, """{ "IntPrefs": { "OpenDebug": 1 } }""");

        app.BootWithoutUpdate();

        app.Lua("""
            local options = PublishSetting.options
            assert(options.LogLevel == 4 and options.IsGM and not options.IsDebug and PublishSetting.platform == 11)
            options.Platform = 'ios'
            assert(PublishSetting.platform == 2 and options.Env == 'res')
            Updater._newVersion = GameConfig.VersionInfo()
            Updater._newVersion.server_env = ''
            assert(options.Env == 'res')
            Updater._newVersion.server_env = 'review'
            assert(options.IsPreviewEnv and not options.IsDevEnv)
            """);
    }

    /// <summary>
    /// Values are percent-encoded, so the blank becomes %20 and not a plus sign. The force value
    /// goes last, and setting it to an empty string keeps the earlier x=1.
    /// </summary>
    [Fact]
    public void The_version_request_has_its_keys_in_order_and_escapes_their_values()
    {
        (app.Device.AppVersion, app.Device.Id) = ("1.10.3", "a&b c");
        app.BootWithoutUpdate();
        app.Lua("""
            GameConfig.versionRequestUrlRelease, GameConfig.versionRequestUrlDebug = 'live', 'dev'
            GUtility.SyncTimeFromServer(99)
            """);
        const string Query = "?ver=1.10.3&udid=a%26b%20c&os=windows&channel=default&client_id=default&time=99";

        Assert.Equal($"live{Query}", GameConfig.MakeVersionRequestUrl());
        app.Lua("""
            PublishSetting.options.IsDebug = true
            BasicTool.SetVersionRequestForce('x=1')
            BasicTool.SetVersionRequestForce('')
            """);
        Assert.Equal($"dev{Query}&force=x%3D1", GameConfig.MakeVersionRequestUrl());
        // The code packs the version as major × 1,000,000 + minor × 10,000 + patch: 1.10.3 gives
        // 1,000,000 + 100,000 + 3 = 1100003. Read backwards, 1020034 is 1.2.34.
        app.Lua("assert(BasicTool.GetVersionCode() == 1100003 and GameConfig.VersionInfo(1020034):GetVersion() == '1.2.34')");
    }

    /// <summary>
    /// Before a GameParams component exists, enabling the battle log has no effect and _BLOG stays
    /// nil. The scene data names only the music volume, and the overall volume is still expected to
    /// be 0.8.
    /// </summary>
    [Fact]
    public void A_scenes_parameters_set_the_volume_and_the_battle_log()
    {
        app.BootWithoutUpdate();
        GameParams.EnableBattleLog(true);
        Assert.Null(app["_BLOG"]);

        app.Create("""{ "components": [{ "type": "GameParams", "audioParam": { "musicVolume": 0.5 } }] }""");
        app.Step();
        GameParams.EnableBattleLog(true);

        Assert.Equal((0.8f, true), (Sound.Volume, app["_BLOG"]));
        Assert.Equal(0.5f, XAudioComponent.GetVolumeLevelValue(XAudioComponent.VolumeLevel.Music));
    }
}
