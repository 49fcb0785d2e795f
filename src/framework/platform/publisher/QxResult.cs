namespace Zorvan;

/// <summary>An outcome that the publisher's SDK reports.</summary>
[Script(AllPublic = true)]
public class QxResult
{
    public int Errno { get; set; }

    public string ErrMsg { get; set; } = "";
}
