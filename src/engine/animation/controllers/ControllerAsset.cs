namespace Zorvan.Engine;

/// <summary>What an <see cref="Animator"/> runs: a graph of states, as it is or with some of its clips replaced.</summary>
public abstract class ControllerAsset : DataAsset
{
    /// <summary>The clips that it plays, each once, in the order of the states.</summary>
    public Clip[] Clips => [.. (Graph?.OwnClips ?? []).Select(Resolve).Distinct()];

    internal abstract AnimatorGraph? Graph { get; }

    /// <summary>The clip that plays where the graph names the given one.</summary>
    internal virtual Clip Resolve(Clip clip) => clip;
}
