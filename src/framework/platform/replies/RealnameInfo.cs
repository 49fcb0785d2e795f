namespace Zorvan.Vantor;

/// <summary>The outcome of the SDK's check of the player's identity.</summary>
public sealed class RealnameInfo
{
    /// <summary>1 is an adult, 2 a minor, and -1 to -9 are failures.</summary>
    public int verifiedResult;
}
