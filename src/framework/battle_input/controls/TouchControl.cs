namespace Zorvan;

/// <summary>A control that reads the touches itself, by where they fall on the plane of the interface canvas.</summary>
public abstract class TouchControl : Component
{
    protected Camera? theUICamera;
    protected float uiPlaneDistance = 100;

    private Vector2 measuredScreen;

    protected static bool Holds(SolidBox? box, Vector3 point) => box.IsAlive && box.Bounds.Contains(point);

    /// <summary>True at the first call, and once after each resize: what was measured on the canvas no longer holds.</summary>
    protected bool NeedsMeasuring()
    {
        var before = measuredScreen;
        return (measuredScreen = Screen.Size) != before;
    }

    /// <summary>Finds the interface camera, and takes the plane's distance from the canvas.</summary>
    protected void FindInterface()
    {
        FindCamera();
        uiPlaneDistance = InterfaceRoot.Canvas?.Find<Canvas>()?.Distance ?? uiPlaneDistance;
    }

    protected void FindCamera()
    {
        theUICamera = World.Object("UI/UICamera")?.Find<Camera>();
        if (theUICamera is null) Log.Error($"{GetType().Name} needs the camera \"UI/UICamera\".", this);
    }

    /// <summary>Without a camera the point is not a number, and so lies in no area.</summary>
    protected Vector3 ToWorld(Vector2 pixel) => theUICamera.IfAlive()?.ScreenToWorld(pixel.WithZ(uiPlaneDistance)) ?? Vector3.NaN;

    protected Vector3 ToScreen(Vector3 point) => theUICamera.IfAlive()?.WorldToScreen(point) ?? Vector3.NaN;
}
