using Zorvan.Vantor;

namespace Zorvan;

/// <summary>Takes the player to a chat group.</summary>
[Script(AllPublic = true)]
public sealed class JoinChatGroupHelper
{
    /// <summary>The key alone names the group. The callback gets "1" for success and "0" for failure.</summary>
    public static void JoinGroup(string? uid, string? key, Action<string>? callback)
    {
        var hasJoined = VantorApi.CallPluginR<bool>("ChatGroupPlugin", "joinChatGroup", [key]);
        callback?.Invoke(hasJoined ? "1" : "0");
    }
}
