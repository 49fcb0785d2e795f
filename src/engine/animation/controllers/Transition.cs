namespace Zorvan.Engine;

/// <summary>A way into a state, taken when all its conditions hold and its exit time has come.</summary>
public sealed class Transition
{
    private Condition[] conditions = [];

    public string To { get; set; } = "";

    /// <summary>Conditions such as "attack", "!block" or "speed > 0.1".</summary>
    public string[] When { get; set; } = [];

    /// <summary>
    /// The normalised time that the state must have reached; in a looping state one below 1 comes round in every lap.
    /// With neither this nor a condition, the state is left at its end.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; set; }

    /// <summary>The normalised time at which the new state begins.</summary>
    public float Offset { get; set; }

    internal GraphState Target { get; private set; } = null!;

    internal bool HasTrigger { get; private set; }

    /// <summary>
    /// Null while the exit time has not come. Otherwise how far past it this step went, or 0 if it had come before.
    /// </summary>
    internal double? Overshoot(double from, double to, bool loops)
    {
        if ((ExitTime ?? (When.Length == 0 ? 1 : null)) is not { } exit) return 0;
        if (!loops || exit >= 1) return to < exit ? null : from < exit ? to - exit : 0;

        var latest = Math.Floor(to - exit) + exit;
        return latest >= from ? to - latest : null;
    }

    /// <summary>Takes the triggers when every condition holds.</summary>
    internal bool TryPass(double[] parameters)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Holds(parameters[condition.Place])) return false;
        }

        foreach (var condition in conditions)
        {
            if (condition.IsTrigger) parameters[condition.Place] = 0;
        }

        return true;
    }

    internal void Link(AnimatorGraph graph, GraphLayer layer)
    {
        Target = layer.Find(NameHash.Of(To)) ?? throw new ArgumentException($"the layer '{layer.Name}' has no state '{To}'");
        conditions = Array.ConvertAll(When, text => Condition.Parse(text, graph));
        HasTrigger = conditions.Any(condition => condition.IsTrigger);
    }
}
