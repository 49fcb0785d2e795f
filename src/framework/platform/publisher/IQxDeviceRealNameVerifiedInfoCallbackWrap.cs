namespace Zorvan;

/// <summary>Lets script functions hear from the publisher's SDK whether the device's owner is verified.</summary>
[Script(AllPublic = true)]
public sealed class IQxDeviceRealNameVerifiedInfoCallbackWrap(Action<bool, bool>? onSuc, Action<QxResult?>? onFail)
    : IQxDeviceRealNameVerifiedInfoCallback
{
    public void OnSuc(bool isRealNameVerified, bool isAdult) => onSuc?.Invoke(isRealNameVerified, isAdult);

    public void OnFail(QxResult? result) => onFail?.Invoke(result);
}

public interface IQxDeviceRealNameVerifiedInfoCallback
{
    void OnSuc(bool isRealNameVerified, bool isAdult);

    void OnFail(QxResult? result);
}
