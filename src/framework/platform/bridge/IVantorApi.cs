namespace Zorvan.Vantor;

/// <summary>A platform's back end of the SDK bridge.</summary>
public interface IVantorApi
{
    void CallPlugin(string pluginName, string methodName, params object?[]? parameters);

    R? CallPlugin<R>(string pluginName, string methodName, params object?[]? parameters);

    bool IsExistPlugin(string pluginName);

    bool isExistField(string pluginName, string fieldName);

    bool isExistMethod(string pluginName, string methodName);
}
