/*
 * Gathers a canvas's stamps between Begin and End, and sorts them into batches that AddDraws hands
 * to the renderer in painting order. End regroups only when a stamp or the view has changed;
 * otherwise the batches and their meshes stay as they were. Batches are kept for reuse, and only
 * the first "used" of them are drawn.
 */
namespace Zorvan.Engine;

/// <summary>
/// What one sorting canvas draws, in as few batches as the overlaps allow: an element joins an earlier batch of its look
/// when it touches nothing that is drawn in between.
/// </summary>
internal sealed class Sheet(Canvas canvas)
{
    private readonly StampList stamps = new();
    private readonly List<Batch> batches = [];
    private int used;
    private Rect? filledFor;

    public void Begin() => stamps.Begin();

    public void Add(in Stamp stamp)
    {
        // Mask shapes are tinted white, so they still reach the stencil when their element is
        // transparent.
        if (stamp.Tint.A > 0 && stamp.Mesh.VertexCount > 0) stamps.Add(stamp);
    }

    /// <param name="view">Where the outermost canvas meets its camera's view, when that is known.</param>
    public void End(Rect? view)
    {
        // The list's End comes first because it must run each time: it trims old stamps and resets
        // the change flag.
        if (!stamps.End() && view == filledFor) return;

        (used, filledFor) = (0, view);
        foreach (ref readonly var stamp in stamps.Items)
        {
            if (stamp.Extent is { Width: > 0, Height: > 0 } extent) BatchFor(stamp.Look, extent).Add(stamp, extent);
        }

        // Batches no longer needed are begun empty, so that the End below clears their meshes and
        // lets go of old stamps.
        for (var i = used; i < batches.Count; i++) batches[i].Begin(default);
        foreach (var batch in batches) batch.End(view);
    }

    public void AddDraws(Transform root, Camera camera, DrawList draws)
    {
        for (var i = 0; i < used; i++)
        {
            var look = batches[i].Look;
            draws.Add(new DrawItem(batches[i].Mesh, look.Material, root.WorldMatrix)
            {
                Texture = look.Texture,
                Queue = RenderQueue.Transparent,
                SortingLayer = SortingLayers.RankOf(canvas.SortingLayer),
                SortingOrder = canvas.SortingOrder,
                Layer = root.SceneObject.Layer,
                Stencil = look.Stencil,
                Scissor = look.Clip is { } clip ? OnScreen(clip, root, camera) : null,
            });
        }
    }

    public void Release()
    {
        foreach (var batch in batches) batch.Mesh.DestroyNow();
    }

    private static Rect OnScreen(Rect area, Transform root, Camera camera)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in (ReadOnlySpan<Vector2>)[area.Min, area.Max, new(area.X, area.Top), new(area.Right, area.Y)])
        {
            var pixel = camera.WorldToScreen(root.PointToWorld(corner.WithZ())).XY();
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return Rect.Between(min, max);
    }

    private Batch BatchFor(in Look look, Rect extent)
    {
        // Searches from the topmost batch down. With batches A, B and a new element of look A, it
        // joins A if it touches nothing in B; otherwise it needs a third batch, or B would cover
        // it. Look is compared before overlap, since a batch draws its own stamps in order.
        for (var i = used - 1; i >= 0; i--)
        {
            if (batches[i].Look == look) return batches[i];
            if (batches[i].Touches(extent)) break;
        }

        if (used == batches.Count) batches.Add(new Batch());
        batches[used].Begin(look);
        return batches[used++];
    }
}
