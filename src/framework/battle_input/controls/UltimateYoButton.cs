using static Zorvan.JoyStickStatus;

namespace Zorvan;

/// <summary>
/// The battle's direction pad. It claims a finger that comes over its inner ring, enlarges the arrow of that finger's direction
/// and lets a knob follow it. Scripts cannot reach it.
/// </summary>
public sealed class UltimateYoButton : TouchControl
{
    public const int NoFinger = -1;

    private const float ReferenceWidth = 1334;
    private const float FarScale = 1.5f;
    private const double EPS = 1e-5;

    private static readonly Vector2 NoPoint = new(65536);

    /// <summary>A knob is hidden by moving it off the left of the screen.</summary>
    private static readonly Vector2 _hidePos = new(-500, 0), _showPos = Vector2.Zero;

    private static readonly (JoyStickStatus Direction, string Child)[] Arrows =
    [
        (LEFT, "BtnLeft"), (RIGHT, "BtnRight"), (UP, "BtnUp"), (DOWN, "BtnDown"),
        (LEFT_UP, "arrow_leftup1"), (RIGHT_UP, "arrow_leftup2"), (LEFT_DOWN, "arrow_leftup3"), (RIGHT_DOWN, "arrow_leftup4"),
    ];

    /// <summary>Hears each new direction.</summary>
    [NotStored] public Action<int>? dealInputFunc;

    private readonly Dictionary<JoyStickStatus, BtnScaleAnimation> buttonMap = [];
    private int fingerId = NoFinger;
    private JoyStickStatus preStatus = CENTER;
    private YoDataObject? yoObj;
    private SolidBox mainBox = null!;
    private FlatCircle cir1 = null!, cir3 = null!;
    private Rectangle _circleRect = null!, _circleNormalRect = null!;
    private Vector3 circle_pos;

    /// <summary>Widens the dead zones of all directions but left and right, once the finger has been far out.</summary>
    private float distanceScale = 1;

    /// <summary>How far the knob travels, in pixels.</summary>
    private double activityR;

    /// <summary>
    /// Where a segment meets a circle; a meeting that is off the segment is (65536, 65536). False if its line misses.
    /// </summary>
    public static bool LineInterCircle(
        Vector2 ptStart, Vector2 ptEnd, Vector2 ptCenter, double Radius2, out Vector2 ptInter1, out Vector2 ptInter2)
    {
        var length = Vector2.Distance(ptStart, ptEnd);
        var (along, toCenter) = ((ptEnd - ptStart) / length, ptCenter - ptStart);
        var nearest = Vector2.Dot(toCenter, along);
        var discriminant = Radius2 - toCenter.LengthSquared() + (double)nearest * nearest;
        ptInter1 = ptInter2 = NoPoint;
        if (discriminant < 0) return false;

        var halfChord = (float)Math.Sqrt(discriminant);
        (ptInter1, ptInter2) = (PointAt(nearest - halfChord), PointAt(nearest + halfChord));
        return true;

        Vector2 PointAt(float distance) => distance > -EPS && distance < length + EPS ? ptStart + along * distance : NoPoint;
    }

    public JoyStickStatus GetButtonStatus() => preStatus;

    public int GetFingerId() => fingerId;

    /// <summary>Measures the pad again: the knob travels as far as the right arrow is from the centre.</summary>
    public void RefreshDate()
    {
        circle_pos = Part<Transform>("circle").Position;
        FindCamera();
        cir1 = Part<FlatCircle>("circle1");
        activityR = Math.Abs(ToScreen(Part<Transform>("BtnRight").Position).X - ToScreen(cir1.Transform.Position).X);
    }

    /// <summary>Takes the direction from the keys A and D, without showing or reporting it.</summary>
    public void UpdateMouse() => preStatus = Keyboard.IsHeld(Key.A) ? LEFT : Keyboard.IsHeld(Key.D) ? RIGHT : CENTER;

    protected override void OnStarted()
    {
        yoObj = ParamsForDebugComponent.instance?.yoDataObject;
        FindInterface();
        try
        {
            foreach (var (direction, child) in Arrows) buttonMap[direction] = Part<BtnScaleAnimation>(child);
            (mainBox, cir3) = (Part<SolidBox>("back"), Part<FlatCircle>("circle3"));
            (_circleRect, _circleNormalRect) = (Part<Rectangle>("circle"), Part<Rectangle>("circle_normal"));
            if (NeedsMeasuring()) RefreshDate();
        }
        catch (InvalidOperationException missing)
        {
            Log.Error(missing.Message, this);
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (NeedsMeasuring()) RefreshDate();
        ShowKnob(isActive: false);

        var status = CENTER;
        for (var i = 0; i < Touches.Count; i++)
        {
            var touch = Touches.At(i);
            if (fingerId == NoFinger && touch.IsDown && cir3.Contains(ToWorld(touch.Position).XY()))
            {
                (fingerId, distanceScale) = (touch.Finger, 1);
            }

            if (touch.Finger == fingerId) status = touch.IsDown ? Follow(touch.Position) : LetGo();
        }

        if (Touches.Count == 0)
        {
            (fingerId, distanceScale) = (NoFinger, 1);
            RestKnob();
        }

        if (status != preStatus) Report(status);
    }

    private T Part<T>(string child) where T : class => Transform.Child(child)?.Find<T>()
        ?? throw new InvalidOperationException($"The direction pad needs a child \"{child}\" with a {typeof(T).Name}.");

    private JoyStickStatus LetGo()
    {
        fingerId = NoFinger;
        foreach (var arrow in buttonMap.Values) arrow.SetLarge(false);
        return CENTER;
    }

    private JoyStickStatus Follow(Vector2 pixel)
    {
        if (!Holds(mainBox, ToWorld(pixel)))
        {
            RestKnob();
            return CENTER;
        }

        var way = pixel.WithZ(uiPlaneDistance) - ToScreen(mainBox.Transform.Position.XY().WithZ(uiPlaneDistance));
        var status = DirectionOf(way);
        ShowKnob(isActive: true);
        if (status != CENTER)
        {
            _circleRect.Transform.Position = activityR > way.Length()
                ? ToWorld(pixel).XY().WithZ(uiPlaneDistance)
                : ToWorld(OnTravelCircle(pixel));
        }

        return status;
    }

    private JoyStickStatus DirectionOf(Vector3 way)
    {
        // The battle window may have been loaded before the scene that holds the tuning.
        yoObj ??= ParamsForDebugComponent.instance?.yoDataObject;
        if (yoObj is null) return CENTER;

        var (distance, heading) = (way.Length(), way.Unit());
        var angle = MathF.Acos(Math.Clamp(heading.X, -1, 1)) * 57.29578f;
        if (heading.Y < 0) angle = 360 - angle;

        var status = CENTER;
        foreach (var section in yoObj.sectionDatas)
        {
            if (angle < section.startAngle || angle > section.endAngle) continue;

            var deadZone = Widened(yoObj.centerActive * Screen.Width / ReferenceWidth, section.outputCode);
            if (distance >= 2 * deadZone) distanceScale = FarScale;
            status = distance >= deadZone ? section.outputCode : CENTER;
        }

        return status;
    }

    private float Widened(float deadZone, JoyStickStatus direction) => direction switch
    {
        LEFT_DOWN or RIGHT_DOWN or LEFT_UP or RIGHT_UP => deadZone * distanceScale * 2.3f,
        UP or DOWN => deadZone * distanceScale * 2,
        _ => deadZone,
    };

    /// <summary>A finger that is inside the circle after all keeps its own place.</summary>
    private Vector2 OnTravelCircle(Vector2 pixel)
    {
        var center = ToScreen(cir1.Transform.Position).XY();
        LineInterCircle(center, pixel, center, activityR * activityR, out _, out var rim);
        return rim == NoPoint ? pixel : rim;
    }

    private void ShowKnob(bool isActive) =>
        (_circleRect.Offset, _circleNormalRect.Offset) = isActive ? (_showPos, _hidePos) : (_hidePos, _showPos);

    private void RestKnob()
    {
        _circleRect.Transform.Position = circle_pos;
        ShowKnob(isActive: false);
    }

    private void Report(JoyStickStatus status)
    {
        buttonMap.GetValueOrDefault(status)?.SetLarge(true);
        buttonMap.GetValueOrDefault(preStatus)?.SetLarge(false);
        preStatus = status;
        dealInputFunc?.Invoke((int)status);
    }
}
