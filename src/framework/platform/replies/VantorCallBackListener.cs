namespace Zorvan.Vantor;

/// <summary>
/// A script's function as the SDK's listener. The SDK calls on its own threads; the function runs on the main one.
/// </summary>
public sealed class VantorCallBackListener : ForeignProxy
{
    private readonly Action<string?, string?>? callback;

    [Script]
    public VantorCallBackListener(Action<string?, string?>? callback) : base("com.vantor.sdk.VantorCallBackListener") =>
        this.callback = callback;

    [Script]
    public void OnCallBack(string? callbackName, string? jsonMsg)
    {
        Log.Info($"[VantorCallBackListener]callbackName={callbackName} jsonMsg={jsonMsg}");
        MainThreadDispatcher.PostTask(() =>
        {
            if (callback is null) return;

            Log.Info($"[callback]callbackName={callbackName} jsonMsg={jsonMsg}");
            callback(callbackName, jsonMsg);
        });
    }

    public override void Invoke(string method, params object?[] arguments)
    {
        if (method == nameof(OnCallBack) && arguments is [var name, var json]) OnCallBack(name as string, json as string);
        else Log.Error($"{InterfaceName} has no method {method} with {arguments.Length} arguments.");
    }
}
