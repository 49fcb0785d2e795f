namespace Zorvan.Engine;

/// <summary>
/// One visit to a state. Its progress is kept in double precision, so that an idle state stays smooth for days.
/// </summary>
internal record struct StateRun(GraphState State, double Progress)
{
    /// <summary>The progress before the last step.</summary>
    public double Before { get; set; } = Progress;

    /// <summary>False until the state's behaviours have heard of the visit.</summary>
    public bool IsAnnounced { get; set; }
}
