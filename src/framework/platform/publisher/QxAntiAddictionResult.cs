namespace Zorvan;

/// <summary>A limit on playing time that has been reached, or is near.</summary>
[Script(AllPublic = true)]
public sealed class QxAntiAddictionResult : QxResult
{
    public bool ExitApp { get; set; }
}
