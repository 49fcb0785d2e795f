namespace Zorvan.Engine;

/// <summary>
/// An override controller: a graph with some of its clips replaced. A slot is named after the graph's own clip.
/// Animators follow a change at once and keep their states, so give each a copy before changing it.
/// </summary>
public sealed class ClipOverrides : ControllerAsset
{
    [Stored] private Dictionary<string, Clip?> replace = [];

    public AnimatorGraph? Base { get; set; }

    /// <summary>Every clip of the graph in its order, with what replaces it.</summary>
    public ClipPair[] Pairs =>
        [.. (Base?.OwnClips ?? []).Select(clip => new ClipPair(clip, replace.GetValueOrDefault(clip.Name)))];

    internal override AnimatorGraph? Graph => Base;

    /// <summary>The clip that plays in a slot; null when there is no such slot.</summary>
    public Clip? GetClip(string? slot) => Original(slot) is { } clip ? Resolve(clip) : null;

    /// <summary>Null brings the graph's own clip back. A slot that the graph lacks is ignored.</summary>
    public void SetClip(string? slot, Clip? clip)
    {
        if (Original(slot) is { } original) replace[original.Name] = clip == original ? null : clip;
    }

    internal override Clip Resolve(Clip clip) => replace.GetValueOrDefault(clip.Name).IfAlive() ?? clip;

    protected override void OnLoaded()
    {
        if (replace.Keys.FirstOrDefault(slot => Original(slot) is null) is { } unknown)
            throw new ArgumentException($"the base has no clip '{unknown}' to replace");
    }

    private Clip? Original(string? slot) => Base?.OwnClips.FirstOrDefault(clip => clip.Name == slot);
}
