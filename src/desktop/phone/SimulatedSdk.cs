using Zorvan.Vantor;
using Code = Zorvan.Vantor.VantorCallBackErrorCode;

namespace Zorvan.Desktop;

/// <summary>
/// The platform SDK of the simulated phone: its entry class and its plugins. Login, logout, payment and quit always succeed,
/// and are answered both by a message and, from another thread, through the listener given to "setListener".
/// </summary>
public sealed class SimulatedSdk
{
    private readonly Dictionary<string, SimulatedObject> plugins;
    private ForeignProxy? listener;

    public SimulatedSdk()
    {
        SimulatedObject[] all =
        [
            PlatformProxy(),
            new("OlvekPlugin") { { "getNotchHeight", () => 0 } },
            new("ChatGroupPlugin") { { "joinChatGroup", (string? key) => !string.IsNullOrEmpty(key) } },
            new("PushPlugin")
            {
                { "addLocalNotification", (int id, string title, string message, string time) => { } },
                { "clearLocalNotifications", () => { } },
            },
        ];
        plugins = all.ToDictionary(plugin => VantorAndroidApi.pluginPreName + plugin);

        // Every call begins by fetching its plugin, which would double the log.
        Entry = new("Vantor") { IsQuiet = true };
        Entry.Add("getPlugin", (string name) => Find(name));
        Entry.Add("isExistField", (string name, string field) => Find(name)?.HasField(field) == true);
        Entry.Add("isExistMethod", (string name, string method) => Find(name)?.HasMethod(method) == true);
    }

    public string? PlatformName { get; set; } = "vexamo";

    public string? ChannelId { get; set; } = "simulated";

    internal SimulatedObject Entry { get; }

    private SimulatedObject? Find(string className) => plugins.GetValueOrDefault(className);

    private SimulatedObject PlatformProxy() => new(VantorApi.PLATFORM_NAME)
    {
        { "setListener", (ForeignProxy? proxy) => { listener = proxy; } },
        { "login", (string custom) => Answer("login", Code.LoginSuccess) },
        { "logout", (string custom) => Answer("logout", Code.LogoutFinish) },
        { "pay", (string order) => Answer("pay", Code.PaySuccess) },
        { "exit", (string custom) => Answer("exit", Code.ExitSuccess) },
        { "openUserCenter", (string custom) => { } },
        { "switchAccount", (string custom) => { } },
        { "openAppstoreComment", (string appId) => { } },
        { "releaseSdkResource", (string custom) => { } },
        { "getConfig", (string key) => "" },
        { "getPlatformName", () => PlatformName },
        { "getChannelId", () => ChannelId },
        { "onEventV3", (string name, string json) => { } },
    };

    private void Answer(string request, Code code)
    {
        Phone.Post("VantorCallBack", "CallBack", $"errorCode={(int)code}&paramString={request}");
        if (listener is not { } proxy) return;

        var json = $$"""{"errorCode":{{(int)code}},"simulated":true}""";
        var thread = new Thread(() => Log.Guard(() => proxy.Invoke("OnCallBack", request, json))) { Name = "Simulated SDK" };
        thread.Start();

        // So that the reply comes in the same frame of every stepped run.
        thread.Join();
    }
}
