using System.Globalization;
using System.Reflection;

namespace Zorvan.Vantor;

/// <summary>
/// A back end that answers in process, as a device would. Whatever the plugin, a call goes to its own method of that name.
/// </summary>
public sealed class VantorWindowsApi : IVantorApi
{
    private const BindingFlags Own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    public void CallPlugin(string pluginName, string methodName, params object?[]? parameters) => Run(methodName, parameters);

    public R? CallPlugin<R>(string pluginName, string methodName, params object?[]? parameters) =>
        Run(methodName, parameters) is { } result
            ? (R)Convert.ChangeType(result, typeof(R), CultureInfo.InvariantCulture)
            : default;

    public bool IsExistPlugin(string pluginName) => true;

    public bool isExistField(string pluginName, string fieldName) => true;

    public bool isExistMethod(string pluginName, string methodName) => true;

    private static void login()
    {
        Log.Info("Invoke 'login'");
        SendCallBack(VantorCallBackErrorCode.LoginSuccess, "login");
    }

    private static void logout()
    {
        Log.Info("Invoke 'logout'");
        SendCallBack(VantorCallBackErrorCode.LogoutFinish);
    }

    private static void pay(SdkPayInfo? payInfo)
    {
        Log.Info("Invoke 'pay'");
        SendCallBack(VantorCallBackErrorCode.PaySuccess, "pay");
    }

    private static void exitGame()
    {
        Log.Info("Invoke 'exitGame'");
        Device.Quit();
    }

    private static void SendCallBack(VantorCallBackErrorCode code, string? value = null) => Phone.Post(
        nameof(VantorCallBack), "CallBack",
        $"errorCode={(int)code}{(string.IsNullOrEmpty(value) ? "" : $"&paramString={value}")}");

    /// <summary>The facade passes texts that these methods do not take, so what does not fit is left out.</summary>
    private object? Run(string methodName, object?[]? parameters)
    {
        var method = Array.Find(GetType().GetMethods(Own), method => method.Name == methodName && !method.IsGenericMethod);
        return method?.Invoke(this, [.. method.GetParameters().Select(Fitting)]);

        object? Fitting(ParameterInfo parameter, int index) =>
            parameters?.ElementAtOrDefault(index) is var value && parameter.ParameterType.IsInstanceOfType(value) ? value : null;
    }
}
