/*
 * Pins down which members Lua scripts can reach on a type. A row holds the type's name and its
 * expected members, parted by blanks or line breaks, and the single test hands both to
 * TestApp.AssertScriptSurface. The comparison is meant to be exact, so a member that is newly
 * opened to scripts, or taken from them, needs its row changed too. An empty list stands for a
 * type that offers scripts no members.
 */
namespace Zorvan.Framework.Tests;

public sealed class CoreScriptSurfaceTests
{
    [Theory]
    [InlineData("GameModuleManager", "Update LateUpdate OnSceneLoaded Destroy GetModule CreateModule")]
    [InlineData("PublishSetting", "Initialize options platform:get")]
    [InlineData("GamePrefs", "GetInt GetString SetInt SetString Load Save")]
    [InlineData("GameConfig",
        "MakeVersionRequestUrl HTTPTIMEOUT:get version versionRequestUrlDebug versionRequestUrlRelease versionRequestForce")]
    [InlineData("InitializerComponent",
        "UpdateResource StopUpdateResourceCoroutine LuasLoader GetLuaInstance Finalization Instance")]
    [InlineData("AsyncIO", "new Write IsClosed Close")]
    [InlineData("GUtility", """
        ComputeFileChecksum CrcHash HashString Md5Sum TimeStampToDateTime DateTimeToTimeStamp iclock GetNaturalDaysCount
        GetHoursCount ServerTime:get ServerDateTime:get SyncTimeFromServer serverTimeOffset NoCacheUrl UnZipFile CompressZip
        RayCastUI GetStringLength GetStringCut EncodeNonAsciiCharacters FilterEmojiString StringHasEmoji GetVersionInfo
        ScreenShoot CreateDirectory EncodeXY EncryptText DecryptText DecryptTextSafely Generate32BitCryptKey
        """)]
    [InlineData("Coroutines", "")]
    [InlineData("RuntimeHelper", "")]
    [InlineData("GameParams", "")]
    public void Scripts_reach_exactly_the_members_meant_for_them(string name, string members) =>
        TestApp.AssertScriptSurface(name, members);
}
