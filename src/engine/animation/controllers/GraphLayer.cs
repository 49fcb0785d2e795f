namespace Zorvan.Engine;

/// <summary>One state machine of an <see cref="AnimatorGraph"/>.</summary>
public sealed class GraphLayer
{
    private readonly Dictionary<int, GraphState> statesByHash = [];

    public string Name { get; set; } = "Base";

    /// <summary>How much of the layers below it covers, from 0 to 1.</summary>
    public float Weight { get; set; } = 1;

    /// <summary>When given, the layer moves only the objects of these names and those below them.</summary>
    public string[]? Mask { get; set; }

    /// <summary>The layer begins in the first.</summary>
    public GraphState[] States { get; set; } = [];

    /// <summary>Tried before a state's own transitions, and also during a fade.</summary>
    public Transition[] FromAny { get; set; } = [];

    /// <summary>By the hash of its name or of its full path.</summary>
    internal GraphState? Find(int hash) => statesByHash.GetValueOrDefault(hash);

    internal void Link(AnimatorGraph graph)
    {
        if (States.Length == 0) throw new ArgumentException($"the layer '{Name}' has no state");

        foreach (var state in States)
        {
            state.Link(graph, this);
            if (!statesByHash.TryAdd(state.Identity.NameHash, state))
                throw new ArgumentException($"two states are named '{state.Name}'");

            statesByHash[state.Identity.PathHash] = state;
        }

        foreach (var transition in FromAny.Concat(States.SelectMany(state => state.Transitions))) transition.Link(graph, this);
    }
}
