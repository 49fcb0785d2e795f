/*
 * Forwards each of the two start-up reports to its own delegate, one without data and one with
 * four strings; a null delegate drops its report.
 */
namespace Zorvan;

/// <summary>Lets script functions hear from the publisher's SDK that it has started.</summary>
[Script(AllPublic = true)]
public sealed class IQxSdkInitCallbackWrap(Action? androidCB, Action<string?, string?, string?, string?>? iosCB)
    : IQxSdkInitCallback
{
    public void OnInitSuccess() => androidCB?.Invoke();

    public void OniOSSdkInitSuccess(string? deviceID, string? installID, string? ssID, string? userUniqueID) =>
        iosCB?.Invoke(deviceID, installID, ssID, userUniqueID);
}

public interface IQxSdkInitCallback
{
    void OnInitSuccess();

    void OniOSSdkInitSuccess(string? deviceID, string? installID, string? ssID, string? userUniqueID);
}
