namespace Zorvan;

/// <summary>A plain stick: the direction from its child "Point" to the first touch inside its box.</summary>
public sealed class ActivitySceneJoButton : TouchControl
{
    private SolidBox? moveCollider;
    private Vector3 originPoint;
    private Vector2 currentVector;

    /// <summary>Where "Point" stood within the stick at the start. Scripts may move it afterwards, as a knob.</summary>
    private Vector3 localOrigin;

    /// <summary>A unit vector, or zero.</summary>
    [Script]
    public Vector2 GetVector() => currentVector.Unit();

    /// <summary>The frame's work, for the mouse while any key or button is held.</summary>
    public void UpdateEditor() => currentVector = (Keyboard.IsAnythingHeld ? VectorTo(Mouse.Position) : null) ?? Vector2.Zero;

    protected override void OnStarted()
    {
        FindCamera();
        moveCollider = Find<SolidBox>();
        originPoint = (Transform.Child("Point") ?? Transform).Position;
        localOrigin = Transform.PointToLocal(originPoint);
    }

    protected override void OnFrame()
    {
        if (NeedsMeasuring()) originPoint = Transform.PointToWorld(localOrigin);

        Vector2? found = null;
        for (var i = 0; i < Touches.Count; i++) found ??= VectorTo(Touches.At(i).Position);
        currentVector = found ?? Vector2.Zero;
    }

    private Vector2? VectorTo(Vector2 pixel)
    {
        var point = ToWorld(pixel);
        return Holds(moveCollider, point) ? (point - originPoint).XY() : null;
    }
}
