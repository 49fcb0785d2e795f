namespace Zorvan.Engine;

/// <summary>
/// Lets pointers hit the elements of the canvas on its object. A nested canvas that sorts itself needs one of its own.
/// </summary>
public sealed class CanvasRaycaster : Raycaster
{
    private protected override void Cast(Vector2 point, List<PointerHit> hits)
    {
        if (Find<Canvas>() is not { Viewer: { } viewer, Sorter: var sorter } canvas || IsCoveredFromOutside(canvas)) return;

        using var elements = new Scratch<Element>();
        canvas.CollectHits(point, elements.Items);
        var distance = Vector3.Dot(canvas.Root.Transform.Position - viewer.Transform.Position, viewer.Transform.Forward);
        for (var i = elements.Items.Count - 1; i >= 0; i--)
        {
            Insert(hits, new PointerHit(elements.Items[i].SceneObject, viewer, distance)
            {
                SortingLayer = SortingLayers.RankOf(sorter.SortingLayer),
                SortingOrder = sorter.SortingOrder,
            });
        }
    }

    /// <summary>Whether the raycaster of a canvas further out already finds these elements.</summary>
    private static bool IsCoveredFromOutside(Canvas canvas) => canvas is { SortsItself: false, Outer: { } outer }
        && (InterfaceComponent.RunningOn<CanvasRaycaster>(outer.Transform) is not null || IsCoveredFromOutside(outer));
}
