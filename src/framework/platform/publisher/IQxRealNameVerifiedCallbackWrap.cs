namespace Zorvan;

/// <summary>Lets script functions hear from the publisher's SDK of the outcome of a real-name check.</summary>
[Script(AllPublic = true)]
public sealed class IQxRealNameVerifiedCallbackWrap(Action<bool>? onSuc, Action<QxResult?>? onFail)
    : IQxRealNameVerifiedCallback
{
    public void OnSuc(bool isAdult) => onSuc?.Invoke(isAdult);

    public void OnFail(QxResult? result) => onFail?.Invoke(result);
}

public interface IQxRealNameVerifiedCallback
{
    void OnSuc(bool isAdult);

    void OnFail(QxResult? result);
}
