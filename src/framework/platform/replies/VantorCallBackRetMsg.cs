using System.Globalization;

namespace Zorvan.Vantor;

/// <summary>One general reply of the SDK: its code, and the values of all its other keys.</summary>
public sealed class VantorCallBackRetMsg
{
    public int errorCode;
    public List<string> msg = [];

    /// <summary>Reads "key=value" items joined by "&amp;". Gives null for a malformed text.</summary>
    internal static VantorCallBackRetMsg? Parse(string text)
    {
        var reply = new VantorCallBackRetMsg();
        foreach (var item in text.Split('&'))
        {
            if (item.Split('=', 2) is not [var key, var value]) return null;

            if (key != nameof(errorCode)) reply.msg.Add(value);
            else if (!int.TryParse(value, CultureInfo.InvariantCulture, out reply.errorCode)) return null;
        }

        return reply;
    }
}

public enum VantorCallBackErrorCode
{
    InitSuccess, InitFail, LoginSuccess, LoginCancel, LoginFail, LogoutFinish, ExitNoChannelExiter, ExitSuccess,
    PaySuccess, PayCancel, PayFail, PayProgress, PayOthers,
}
