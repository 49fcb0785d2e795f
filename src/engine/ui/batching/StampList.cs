using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>A list that is written anew from its start, and then knows whether it came out different.</summary>
internal sealed class StampList
{
    private readonly List<Stamp> stamps = [];
    private int written;
    private bool hasChanged;

    public ReadOnlySpan<Stamp> Items => CollectionsMarshal.AsSpan(stamps);

    public void Begin() => written = 0;

    public void Add(in Stamp stamp)
    {
        if (written == stamps.Count) stamps.Add(default);

        ref var slot = ref CollectionsMarshal.AsSpan(stamps)[written++];
        if (slot != stamp) (slot, hasChanged) = (stamp, true);
    }

    /// <summary>Answers whether the list differs from what it was at the last end.</summary>
    public bool End()
    {
        var differs = hasChanged || written < stamps.Count;
        stamps.RemoveRange(written, stamps.Count - written);
        hasChanged = false;
        return differs;
    }
}
