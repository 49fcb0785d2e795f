namespace Zorvan;

/// <summary>
/// Keeps a label over an object of the world, for a camera that looks along z. The label hides with its target and behind the
/// camera, and can be scaled and ordered by depth.
/// </summary>
[Script]
public class UIBindingComponent : InterfaceComponent
{
    [Script] public Transform? target;

    /// <summary>In the world.</summary>
    [Script] public Vector3 targetOffset;

    [Script] public Camera? targetCamera;

    /// <summary>The label's parent.</summary>
    [Script] public Rectangle? container;

    /// <summary>In the container.</summary>
    [Script] public Vector2 offset;

    /// <summary>Draws the labels of farther targets behind those of nearer ones.</summary>
    [Script] public bool sortEnabed;

    /// <summary>
    /// The change of scale for each unit of distance beyond the minimum: smaller behind the scale target, larger before.
    /// </summary>
    [Script] public float scaleRatio;

    /// <summary>The distance along z that was last measured.</summary>
    [Script] public float scaleDistance;

    [Script] public float scaleMinDistance, scaleMaxDistance;

    /// <summary>What the distance is measured from. Without it the scale is left alone.</summary>
    [Script] public Transform? scaleTarget;

    private readonly List<UIBindingComponent> labels = [];
    private Camera? uiCamera;
    private Vector3 uiBaseScale;
    private ElementGroup canvas = null!;

    private Transform uiRect => Transform;

    [Script] public void SetTarget(Transform? trans) => target = trans;

    [Script] public void SetTargetOffset(Vector3 os) => targetOffset = os;

    [Script] public void SetTargetCamera(Camera? cam) => targetCamera = cam;

    [Script] public void SetContainer(Rectangle? con) => container = con;

    [Script] public void SetOffset(Vector2 os) => offset = os;

    protected override void OnCreated() =>
        (uiCamera, uiBaseScale, canvas) = (InterfaceRoot.Camera, uiRect.LocalScale, SceneObject.FindOrAdd<ElementGroup>());

    protected override void OnLateFrame()
    {
        if (!target.IsAlive || !targetCamera.IsAlive || !container.IsAlive)
        {
            canvas.Alpha = 0;
            return;
        }

        var place = target.Position;
        canvas.Alpha = target.SceneObject.IsActive && place.Z > targetCamera.Transform.Position.Z ? 1 : 0;
        container.ScreenToLocal(targetCamera.WorldToScreen(place + targetOffset).XY(), out var local, uiCamera);
        uiRect.LocalPosition = (local + offset).WithZ();
        if (scaleTarget.IsAlive) Scale(place.Z - scaleTarget.Position.Z);
        if (sortEnabed) uiRect.SiblingOrder = CountLabelsBeyond(target.LocalPosition.Z, container.SceneObject);
    }

    private void Scale(float depth)
    {
        scaleDistance = MathF.Abs(depth);
        var change = MathF.Max(MathF.Min(scaleDistance, scaleMaxDistance) - scaleMinDistance, 0) * scaleRatio;
        uiRect.LocalScale = uiBaseScale * (depth > 0 ? 1 - change : 1 + change);
    }

    private int CountLabelsBeyond(float depth, SceneObject parent)
    {
        parent.CollectBelow(labels);
        var count = 0;
        foreach (var label in labels)
        {
            if (label.target.IfAlive()?.LocalPosition.Z > depth) count++;
        }

        labels.Clear();
        return count;
    }
}

public sealed class UIBinding : UIBindingComponent;
