namespace Zorvan.Vantor;

/// <summary>Reaches the SDK's plugins through its entry class. A call that fails is logged and gives the default.</summary>
public sealed class VantorAndroidApi : IVantorApi
{
    public const string pluginPreName = "com.vantor.plugin.";

    /// <summary>The entry class, or null after an error line.</summary>
    private static ForeignObject? vantor => Attempt(() => Phone.OpenClass("com.vantor.sdk.Vantor"));

    public void CallPlugin(string pluginName, string methodName, params object?[]? parameters) =>
        SendAndroidMessage<object>(pluginName, methodName, parameters);

    public R? CallPlugin<R>(string pluginName, string methodName, params object?[]? parameters) =>
        SendAndroidMessage<R>(pluginName, methodName, parameters);

    // Without a bridge everything counts as present, as it does for the other back ends.
    public bool IsExistPlugin(string pluginName) => vantor is not { } entry || Plugin(entry, pluginName) is not null;

    public bool isExistField(string pluginName, string fieldName) =>
        vantor?.Call<bool>("isExistField", pluginPreName + pluginName, fieldName) ?? true;

    public bool isExistMethod(string pluginName, string methodName) =>
        vantor?.Call<bool>("isExistMethod", pluginPreName + pluginName, methodName) ?? true;

    private static R? SendAndroidMessage<R>(string pluginName, string methodName, object?[]? parameters) => Attempt(() =>
        vantor is { } entry && Plugin(entry, pluginName) is { } plugin ? plugin.Call<R>(methodName, parameters ?? []) : default);

    private static ForeignObject? Plugin(ForeignObject entry, string pluginName) =>
        entry.Call<ForeignObject>("getPlugin", pluginPreName + pluginName);

    private static R? Attempt<R>(Func<R> call)
    {
        try
        {
            return call();
        }
        catch (ForeignException failure)
        {
            Log.Error(failure.Message);
            return default;
        }
    }
}
