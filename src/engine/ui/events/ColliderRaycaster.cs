/*
 * Offers the ray through a screen point to the running colliders on layers that the camera sees,
 * and leaves the order of the hits to Insert.
 */
namespace Zorvan.Engine;

/// <summary>Lets pointers hit the colliders that the camera on its object sees.</summary>
public sealed class ColliderRaycaster : Raycaster
{
    private protected override void Cast(Vector2 point, List<PointerHit> hits)
    {
        if (Find<Camera>() is not { IsRunning: true } camera || !camera.ViewArea.Contains(point)) return;

        var ray = camera.RayThrough(point);
        foreach (var collider in Collider.Running)
        {
            // A null from the cast adds no hit.
            if (!camera.Sees(collider.SceneObject.Layer) || collider.Cast(ray, camera.Far) is not { } distance) continue;

            Insert(hits, new PointerHit(collider.SceneObject, camera, distance));
        }
    }
}
