using System.Globalization;

namespace Zorvan.Vantor;

/// <summary>The back end whose calls cross as texts. No native layer stands behind its externals, so they are empty.</summary>
public sealed class VantoriOSApi : IVantorApi
{
    public void CallPlugin(string pluginName, string methodName, params object?[]? parameters) =>
        __CallPlugin(pluginName, methodName, Texts(parameters));

    /// <summary>An empty answer is the default of any type but text.</summary>
    public R? CallPlugin<R>(string pluginName, string methodName, params object?[]? parameters)
    {
        var answer = __CallPluginR(pluginName, methodName, Texts(parameters));
        if (answer is R text) return text;

        return answer.Length == 0 ? default : (R)Convert.ChangeType(answer, typeof(R), CultureInfo.InvariantCulture);
    }

    public bool IsExistPlugin(string pluginName) => __IsExistPlugin(pluginName);

    public bool isExistField(string pluginName, string fieldName) => true;

    public bool isExistMethod(string pluginName, string methodName) => __IsExistMethod(pluginName, methodName);

    private static string[] Texts(object?[]? parameters) => parameters is null or []
        ? [""]
        : Array.ConvertAll(parameters, value => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

    private static void __CallPlugin(string pluginName, string methodName, string[] parameters) { }

    private static string __CallPluginR(string pluginName, string methodName, string[] parameters) => "";

    private static bool __IsExistPlugin(string pluginName) => true;

    private static bool __IsExistMethod(string pluginName, string methodName) => true;
}
