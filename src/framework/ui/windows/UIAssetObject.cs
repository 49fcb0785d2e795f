namespace Zorvan.Core;

/// <summary>The render object that loads a window's template and owns the instance.</summary>
public sealed class UIAssetObject : IRenderGameObject
{
    private readonly Action<UIAssetObject>? loadCompletedCallBack;

    public UIAssetObject(Action<UIAssetObject>? callBack, string winName) => loadCompletedCallBack = callBack;

    protected override void OnCreate(Asset? asset)
    {
        base.OnCreate(asset);
        loadCompletedCallBack?.Invoke(this);
    }
}
