namespace Zorvan;

/// <summary>What became of a hug in one pass. The scripts get the number.</summary>
public enum HugOutcome { Beaten, Met, Caught }
