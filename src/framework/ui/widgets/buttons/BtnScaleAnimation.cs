namespace Zorvan;

/// <summary>A button that grows while it is marked large, and can swap its icon then.</summary>
public class BtnScaleAnimation : Component
{
    /// <summary>Swapped only when both are set.</summary>
    [Script] public SceneObject? normalIcon, largeIcon;

    [Script] public float tScale = 1.3f;

    /// <summary>Whole ways between the two sizes in a second.</summary>
    [Script] public float lSpeed = 10;

    /// <summary>Whether it shrinks by itself when no finger is on the screen. The icons stay as they are.</summary>
    [Script] public bool isAuto = true;

    // For subclasses that test touches themselves. Growing needs none of them.
    protected SolidBox? box;
    protected FlatPolygon? polygonBox;
    protected Camera? theUICamera;
    protected float uiPlaneDistance = 100;

    private float tElapse, tempScale;
    private bool isLarging;

    [Script]
    public void SetLarge(bool b)
    {
        isLarging = b;
        if (!normalIcon.IsAlive || !largeIcon.IsAlive) return;

        largeIcon.SetActive(b);
        normalIcon.SetActive(!b);
    }

    protected override void OnStarted()
    {
        (tElapse, isLarging) = (0, false);
        (box, polygonBox, theUICamera) = (Find<SolidBox>(), Find<FlatPolygon>(), InterfaceRoot.Camera);
    }

    protected override void OnFrame()
    {
        if (isAuto && Touches.Count == 0) isLarging = false;

        tElapse = Math.Clamp(tElapse + Clock.DeltaTime * (isLarging ? lSpeed : -lSpeed), 0, 1);
        tempScale = 1 + (tScale - 1) * tElapse;
        Transform.LocalScale = new Vector3(tempScale);
    }
}

public sealed class BtnScaleObject : BtnScaleAnimation;
