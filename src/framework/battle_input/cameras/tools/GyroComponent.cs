namespace Zorvan;

/// <summary>Turns a view a few degrees as the pointer drags, and slides up to five parallax layers with it.</summary>
public class GyroComponent : Component
{
    private const float DegreesPerAxisUnit = 0.02f;

    /// <summary>The component acts only while this is set.</summary>
    [Script] public Transform? target;

    [Script] public Transform? targetLayer1, targetLayer2, targetLayer3, targetLayer4, targetLayer5;

    /// <summary>How far a layer moves for each unit that the view does.</summary>
    [Script] public float layer1Speed = 1, layer2Speed = 2, layer3Speed = 3, layer4Speed = 4, layer5Speed = 4;

    /// <summary>Units that the view moves for each degree, on every platform.</summary>
    [Script] public float androidLayerSpeedFix = 10;

    /// <summary>The yaw and the pitch, in degrees.</summary>
    [Script] public float eulerAngles_x, eulerAngles_y;

    [Script] public float xMaxLimit = 4.5f, xMinLimit = -6, yMaxLimit = 4.8f, yMinLimit = -4.8f;
    [Script] public float xSpeed = 1, ySpeed = 1;

    /// <summary>The drag does not read these.</summary>
    [Script] public float iosLayerSpeedFix = 1, xIosSpeed = 1, yIosSpeed = 1;

    [Script] public bool isOpen = true;

    [NotStored] public Vector3 localPosition, diffPosValue, oriPosition;

    private Vector3 layer1OriPos, layer2OriPos, layer3OriPos, layer4OriPos, layer5OriPos;
    private bool have_mouse_down;

    /// <summary>Takes whole turns off an angle beyond ±360 before it is clamped.</summary>
    [Script]
    public float ClampAngle(float angle, float min, float max)
    {
        var turns = MathF.Max(MathF.Ceiling(MathF.Abs(angle) / 360) - 1, 0);
        return Maths.Clamp(angle - MathF.CopySign(turns * 360, angle), min, max);
    }

    protected override void OnStarted()
    {
        (eulerAngles_x, eulerAngles_y) = (Transform.Euler.Y, Transform.Euler.X);
        localPosition = oriPosition = Transform.LocalPosition;
        (layer1OriPos, layer2OriPos, layer3OriPos) = (RestOf(targetLayer1), RestOf(targetLayer2), RestOf(targetLayer3));
        (layer4OriPos, layer5OriPos) = (RestOf(targetLayer4), RestOf(targetLayer5));
    }

    protected override void OnLateFrame()
    {
        if (!isOpen) return;

        var wasDown = have_mouse_down;
        have_mouse_down = target.IsAlive && Mouse.IsHeld;
        if (wasDown && have_mouse_down) Drag(Mouse.Axes);
    }

    private static Vector3 RestOf(Transform? layer) => layer.IfAlive()?.LocalPosition ?? default;

    private void Drag(Vector2 motion)
    {
        eulerAngles_x = ClampAngle(eulerAngles_x + motion.X * xSpeed * DegreesPerAxisUnit, xMinLimit, xMaxLimit);
        eulerAngles_y = ClampAngle(eulerAngles_y - motion.Y * ySpeed * DegreesPerAxisUnit, yMinLimit, yMaxLimit);
        Transform.Euler = new Vector3(eulerAngles_y, eulerAngles_x, 0);

        (diffPosValue.X, diffPosValue.Y) = (-eulerAngles_x * androidLayerSpeedFix, eulerAngles_y * androidLayerSpeedFix);
        Transform.LocalPosition = oriPosition + diffPosValue;
        Slide(targetLayer1, layer1OriPos, layer1Speed);
        Slide(targetLayer2, layer2OriPos, layer2Speed);
        Slide(targetLayer3, layer3OriPos, layer3Speed);
        Slide(targetLayer4, layer4OriPos, layer4Speed);
        Slide(targetLayer5, layer5OriPos, layer5Speed);
    }

    private void Slide(Transform? layer, Vector3 rest, float speed) =>
        layer.IfAlive()?.LocalPosition = rest + diffPosValue * speed;
}

public sealed class Gyro : GyroComponent;
