/*
 * Checks the bridge between Lua scripts and the phone's plugins, from the script call through
 * VantorApi to the recorded phone call and back to the script's result. Most tests run a line of
 * Lua, which leaves its answer in the global "result", and compare that with what the phone heard
 * and what was logged. The rest cover work without a phone, the text form of the pay and role
 * records, and the desktop and iOS back ends.
 */
using Zorvan.Vantor;

namespace Zorvan.Framework.Tests;

public sealed class BridgeTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("VantorApi", "new PLATFORM_NAME:get Login Logout Pay Quit OpenUserCenter SwitchAccount OpenAppstoreComment "
        + "GetConfig ReleaseSdkResource CallPlugin CallPluginR IsExistPlugin isExistField isExistMethod "
        + "CreateCallBack OnVantorCallBack")]
    [InlineData("VantorCallBack", "")]
    [InlineData("JoinChatGroupHelper", "new JoinGroup")]
    [InlineData("IQxSdkInitCallbackWrap", "new OnInitSuccess OniOSSdkInitSuccess")]
    public void Scripts_reach_just_these_members(string className, string members) =>
        TestApp.AssertScriptSurface(className, members);

    /// <summary>
    /// A null in the second column means that the phone hears nothing, as for a nil key or an
    /// absent plugin. An absent plugin still gives the default of the type asked for, 0 for 'long',
    /// while 'Int' is not taken for 'int' and gives nil.
    /// </summary>
    [Theory]
    [InlineData("Quit('now')", "PlatformProxy.exit(\"now\")", null)]
    [InlineData("SwitchAccount(nil)", "PlatformProxy.switchAccount(null)", null)]
    [InlineData("GetConfig('key')", "PlatformProxy.getConfig(\"key\")", "")]
    [InlineData("GetConfig(nil)", null, "")]
    [InlineData("CallPlugin('PlatformProxy', 'pay', 'uid=1')", "PlatformProxy.pay(\"uid=1\")", null)]
    [InlineData("CallPlugin('Absent', 'pay', 1)", null, null)]
    [InlineData("CallPlugin('bool', 'ChatGroupPlugin', 'joinChatGroup', 'k')", "ChatGroupPlugin.joinChatGroup(\"k\")", true)]
    [InlineData("CallPluginR('string', 'PlatformProxy', 'getChannelId')", "PlatformProxy.getChannelId()", "simulated")]
    [InlineData("CallPluginR('Int', 'OlvekPlugin', 'getNotchHeight')", null, null)]
    [InlineData("CallPluginR('long', 'Absent', 'count')", null, 0L)]
    [InlineData("CallPluginR('object', 'PushPlugin', 'addLocalNotification', 3, '', 'm', 't')",
        "PushPlugin.addLocalNotification(3, \"\", \"m\", \"t\")", null)]
    public void A_script_call_reaches_the_plugin_and_brings_its_result(string call, string? heard, object? result)
    {
        app.Lua($"result = Vantor.VantorApi.{call}");

        // SingleOrDefault throws on a second call, so a script call may cause one phone call at
        // most. The results are compared as boxed objects, which are equal only in the same type,
        // hence 0L and not 0 in the rows.
        Assert.Equal((heard, result), (app.PhoneCalls.SingleOrDefault(), app["result"]));
    }

    /// <summary>
    /// The error column is a piece of the logged message, either the call that failed or the
    /// reason. The result falls back to the default of the requested type: 0, false, 0.0, a Vector3
    /// whose x is 0, or nil where no type is asked for.
    /// </summary>
    [Theory]
    [InlineData("CallPluginR('int', 'PlatformProxy', 'absent')", "PlatformProxy.absent()", 0L)]
    [InlineData("CallPluginR('bool', 'PlatformProxy', 'login', {1, 'b'})", "PlatformProxy.login([1, \"b\"])", false)]
    [InlineData("CallPluginR('double', 'PlatformProxy', 'getChannelId')", "gives String, not Double", 0.0)]
    [InlineData("CallPlugin(Vector3, 'PlatformProxy', 'getConfig', 'k').x", "gives String, not Vector3", 0.0)]
    [InlineData("Pay(nil)", "no pay record", null)]
    public void A_failing_call_logs_one_error_and_gives_the_default(string call, string error, object? result)
    {
        app.Lua($"result = VantorApi.{call}");

        Assert.Equal(result, app["result"]);
        app.Log.TakeError(error);
    }

    /// <summary>
    /// Two arguments fit no overload, while the calls with three or more in the rows above do, so
    /// Lua raises an error here instead of logging one.
    /// </summary>
    [Fact]
    public void Other_argument_counts_are_refused() =>
        Assert.Contains("No matched override function CallPlugin to call", app.LuaError("VantorApi.CallPlugin('a', 'b')"));

    [Fact]
    public void The_phone_tells_what_exists_and_without_one_everything_does()
    {
        // The same checks run twice, first with a phone that knows some of the names and then with
        // none, where each question is answered with true.
        const string checks = """
            local api = VantorApi()
            return ('%s %s %s %s'):format(api:IsExistPlugin('PushPlugin'), api:IsExistPlugin('Absent'),
                api:isExistField('PushPlugin', 'absent'), api:isExistMethod('PlatformProxy', 'login'))
            """;
        Assert.Equal("true false false true", app.Lua<string>(checks));

        Phone.Current = null;
        Assert.Equal("true true true true", app.Lua<string>(checks));
        Assert.Equal((0, null), (PhoneUtility.GetNotchHeight(), VantorApi.GetConfig("key")));
        // The first run logs no error. The six match one for each of the four checks and the two
        // direct calls that were made without a phone.
        Assert.Equal(6, app.Log.TakeErrors().Length);
    }

    [Fact]
    public void Records_go_as_unescaped_items_in_their_order()
    {
        // The '&' inside uid goes out as it stands. Fields that are not set still appear, as an
        // empty text or as 0, and pay_type keeps its place at the end although it is set.
        VantorApi.Pay(new() { uid = "a&b", productUnitPrice = 6, pay_type = "card" });

        Assert.Equal("PlatformProxy.pay(\"uid=a&b&productId=&productName=&productDesc=&productUnit=&productUnitPrice=6"
            + "&productQuantity=0&totalAmount=0&payAmount=0&currencyName=&roleId=&roleName=&roleLevel=&roleVipLevel=&serverId="
            + "&zoneId=&partyName=&virtualCurrencyBalance=&customInfo=&gameTradeNo=&gameCallBackURL=&additionalParams="
            + "&transaction_id=&pay_type=card\")", Assert.Single(app.PhoneCalls));
        // The role record has an order of its own: roleName follows zoneId here, but follows
        // roleId in the pay record.
        Assert.Equal("uid=7&roleId=&roleType=&roleLevel=&roleVipLevel=&serverId=&zoneId=&roleName=Ann&serverName=&zoneName="
            + "&partyName=&gender=&balance=&roleCreateTime=", new SdkRoleInfo { uid = "7", roleName = "Ann" }.ToString());
    }

    [Fact]
    public void The_other_back_ends_answer_without_a_phone()
    {
        var (desktop, ios, replies) = (new VantorWindowsApi(), new VantoriOSApi(), new List<string>());
        VantorCallBack.Create().OnCallBack = (code, values) => replies.Add($"{code} {string.Join(',', values)}");

        // Five calls give three replies: "absent" is answered by none, and "exitGame" shows only
        // in Device.IsQuitting. Logout comes as "5 " because it passes no text on.
        foreach (var method in "login logout absent pay exitGame".Split(' ')) desktop.CallPlugin("any", method, "text");
        // The replies are read only after a frame has run.
        app.Step();

        Assert.Equal(["2 login", "5 ", "8 pay"], replies);
        Assert.True(Device.IsQuitting);
        // A call for a string gives "" and not null, and a call for an int gives 0.
        Assert.Equal((0, "", 0),
            (desktop.CallPlugin<int>("a", "b"), ios.CallPlugin<string>("a", "b"), ios.CallPlugin<int>("a", "b")));
    }
}
