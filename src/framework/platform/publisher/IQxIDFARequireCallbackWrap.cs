namespace Zorvan;

/// <summary>Lets script functions hear from the publisher's SDK whether the advertising identifier may be read.</summary>
[Script(AllPublic = true)]
public sealed class IQxIDFARequireCallbackWrap(Action<bool>? resultAB) : IQxIDFARequireCallback
{
    public void OnResult(bool hasAuthorized) => resultAB?.Invoke(hasAuthorized);
}

public interface IQxIDFARequireCallback
{
    void OnResult(bool hasAuthorized);
}
