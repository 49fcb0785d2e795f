namespace Zorvan;

/// <summary>Lets script functions hear from the publisher's SDK of limits on playing time.</summary>
[Script(AllPublic = true)]
public sealed class IQxAntiAddictionGlobalCallbackWrap(Action<QxAntiAddictionResult?>? cb) : IQxAntiAddictionGlobalCallback
{
    public void onTriggerAntiAddiction(QxAntiAddictionResult? result) => cb?.Invoke(result);
}

public interface IQxAntiAddictionGlobalCallback
{
    void onTriggerAntiAddiction(QxAntiAddictionResult? result);
}
