/*
 * Collects the events of one state, with AddEvent keeping a flag in step with the list.
 */
namespace Zorvan;

/// <summary>The length and events of one animator state.</summary>
public sealed class AnimationClipEventInfo(string stateName, int nameHash, int tagHash, float length)
{
    public List<ClipEvent> clipEvent = [];
    public string stateName = stateName;
    public int nameHash = nameHash;
    public int tagHash = tagHash;

    /// <summary>Seconds.</summary>
    public float length = length;

    public bool pveOverwrite;

    public AnimationClipEventInfo() : this("", 0, 0, 0) { }

    public void AddEvent(ClipEvent evt)
    {
        clipEvent.Add(evt);
        // Once set, the flag stays set: "OnAnimationSoundPve" sets it, "OnAnimationSound" does
        // not. Adding to clipEvent directly bypasses it.
        pveOverwrite |= evt.funcName.Contains("Pve", StringComparison.Ordinal);
    }
}
