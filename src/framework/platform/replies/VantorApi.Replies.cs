/*
 * Connects the SDK's general replies to the game: CreateCallBack makes a receiver and hands it
 * OnVantorCallBack, which quits or writes a log line. Describe supplies the text for that line,
 * and its null marks a code as undefined. The values in msg play no part in the decision.
 */
using Code = Zorvan.Vantor.VantorCallBackErrorCode;

namespace Zorvan.Vantor;

public sealed partial class VantorApi
{
    /// <summary>Creates the object that hears the SDK's messages. Each call creates another.</summary>
    [Script]
    public static VantorCallBack CreateCallBack()
    {
        var receiver = VantorCallBack.Create();
        receiver.OnCallBack = OnVantorCallBack;
        return receiver;
    }

    /// <summary>Quits for the two exit codes, and logs any other.</summary>
    [Script]
    public static void OnVantorCallBack(int errorCode, List<string>? msg)
    {
        // The exit codes must be tested first, because Describe has no text for them and they
        // would be logged as undefined. By the enum's order they are 6 and 7; 8 logs "pay
        // success", and 13 logs an error.
        if ((Code)errorCode is Code.ExitNoChannelExiter or Code.ExitSuccess) Device.Quit();
        else if (Describe((Code)errorCode) is { } line) Log.Info(line);
        else Log.Error($"vantor call back error.'{errorCode}' undefine in 'VantorCallBackErrorCode'");
    }

    private static string? Describe(Code code) => code switch
    {
        Code.InitSuccess => "sdk init success",
        Code.InitFail => "sdk init failed",
        Code.LoginSuccess => "login success",
        Code.LoginCancel => "login cancel",
        Code.LoginFail => "login failed",
        Code.LogoutFinish => "logout success",
        Code.PaySuccess => "pay success",
        Code.PayCancel => "pay cancel",
        Code.PayFail => "pay failed",
        Code.PayProgress => "pay progress",
        Code.PayOthers => "pay other errorcode",
        _ => null,
    };
}
