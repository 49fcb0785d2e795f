namespace Zorvan.Engine;

/// <summary>Finds the objects at a screen point for the event system.</summary>
public abstract class Raycaster : Component
{
    private static readonly Roster<Raycaster> Running = new();

    /// <summary>What this raycaster alone finds, topmost first.</summary>
    public PointerHit[] HitsAt(Vector2 point)
    {
        using var hits = new Scratch<PointerHit>();
        Cast(point, hits.Items);
        return [.. hits.Items];
    }

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    internal static void CastAll(Vector2 point, List<PointerHit> hits)
    {
        foreach (var raycaster in Running) raycaster.Cast(point, hits);
    }

    /// <summary>A hit without a target where there is nothing.</summary>
    internal static PointerHit Topmost(Vector2 point)
    {
        using var hits = new Scratch<PointerHit>();
        CastAll(point, hits.Items);
        return hits.Items.Count > 0 ? hits.Items[0] : default;
    }

    /// <summary>Keeps the list topmost first. Of two hits at one height the later is on top, as it is the later drawn.</summary>
    private protected static void Insert(List<PointerHit> hits, in PointerHit hit)
    {
        var place = 0;
        while (place < hits.Count && hits[place].Covers(hit)) place++;
        hits.Insert(place, hit);
    }

    private protected abstract void Cast(Vector2 point, List<PointerHit> hits);
}
