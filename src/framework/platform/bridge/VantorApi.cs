namespace Zorvan.Vantor;

/// <summary>
/// The one door between the game and the platform SDK: any method of any plugin by name, and the usual ones ready made.
/// </summary>
public sealed partial class VantorApi
{
    [Script] public const string PLATFORM_NAME = "PlatformProxy";

    private static readonly IVantorApi api = new VantorAndroidApi();

    /// <summary>Only the existence checks need an instance.</summary>
    [Script]
    public VantorApi() { }

    [Script]
    public static void Login(string? customParams) => CallPlatform("login", customParams);

    [Script]
    public static void Logout(string? customParams) => CallPlatform("logout", customParams);

    /// <summary>Scripts cannot build the record: they give its text to <c>CallPlugin</c>.</summary>
    [Script]
    public static void Pay(SdkPayInfo? payInfo)
    {
        if (payInfo is null) Log.Error("VantorApi.Pay: there is no pay record");
        else CallPlatform("pay", payInfo.ToString());
    }

    [Script]
    public static void Quit(string? customParams) => CallPlatform("exit", customParams);

    [Script]
    public static void OpenUserCenter(string? customParams) => CallPlatform("openUserCenter", customParams);

    [Script]
    public static void SwitchAccount(string? customParams) => CallPlatform("switchAccount", customParams);

    [Script]
    public static void OpenAppstoreComment(string? appId) => CallPlatform("openAppstoreComment", appId);

    [Script]
    public static void ReleaseSdkResource(string? customParams) => CallPlatform("releaseSdkResource", customParams);

    [Script]
    public static string? GetConfig(string? key) => key is null ? "" : CallPluginR<string>(PLATFORM_NAME, "getConfig", key);

    public static void CallPlugin(string pluginName, string methodName, params object?[] parameters) =>
        api.CallPlugin(pluginName, methodName, parameters);

    public static object? CallPlugin(Type resultType, string pluginName, string methodName, params object?[] parameters) =>
        typeof(VantorApi).GetMethod(nameof(CallPluginR), 1, [typeof(string), typeof(string), typeof(object[])])!
            .MakeGenericMethod(resultType).Invoke(null, [pluginName, methodName, parameters]);

    /// <summary>A missing plugin or a failure gives the default of <typeparamref name="R"/>.</summary>
    public static R? CallPluginR<R>(string pluginName, string methodName, params object?[] parameters) =>
        api.CallPlugin<R>(pluginName, methodName, parameters);

    /// <summary>An unknown type name calls nothing and gives null.</summary>
    public static object? CallPluginR(string? typeName, string pluginName, string methodName, params object?[] parameters) =>
        TypeNamed(typeName) is { } type ? CallPlugin(type, pluginName, methodName, parameters) : null;

    [Script]
    public bool IsExistPlugin(string pluginName) => api.IsExistPlugin(pluginName);

    [Script]
    public bool isExistField(string pluginName, string fieldName) => api.isExistField(pluginName, fieldName);

    [Script]
    public bool isExistMethod(string pluginName, string methodName) => api.isExistMethod(pluginName, methodName);

    /// <summary>
    /// <c>CallPlugin([resultType,] plugin, method, value)</c>. Texts and numbers have no class, so the type may be a name.
    /// </summary>
    [Script]
    internal static int CallPlugin(LuaStack stack)
    {
        if (stack.Count is not (3 or 4)) throw new LuaException("No matched override function CallPlugin to call");
        if (stack.Count == 4 && stack.TypeAt(1) == LuaType.String) return CallPluginR(stack);

        var first = stack.Count - 2;
        var (plugin, method) = (stack.Require<string>(first), stack.Require<string>(first + 1));
        if (first > 1) return stack.Push(CallPlugin(stack.Require<Type>(1), plugin, method, Parameters(stack, 4)));

        CallPlugin(plugin, method, Parameters(stack, 3));
        return 0;
    }

    /// <summary><c>CallPluginR(typeName, plugin, method, ...)</c></summary>
    [Script]
    internal static int CallPluginR(LuaStack stack) =>
        stack.Push(CallPluginR(stack.Get<string>(1), stack.Require<string>(2), stack.Require<string>(3), Parameters(stack, 4)));

    private static object?[] Parameters(LuaStack stack, int first)
    {
        var values = new object?[Math.Max(0, stack.Count - first + 1)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = stack.Get<object>(first + i) is var value and not LuaTable ? value : stack.Get<object[]>(first + i);
        }

        return values;
    }

    private static void CallPlatform(string methodName, string? text) => CallPlugin(PLATFORM_NAME, methodName, [text]);

    private static Type? TypeNamed(string? name) => name switch
    {
        "int" => typeof(int),
        "float" => typeof(float),
        "long" => typeof(long),
        "bool" => typeof(bool),
        "string" => typeof(string),
        "double" => typeof(double),
        "object" => typeof(ForeignObject),
        _ => null,
    };
}
