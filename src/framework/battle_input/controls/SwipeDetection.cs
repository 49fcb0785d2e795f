namespace Zorvan;

/// <summary>
/// Sends "swipe" to the script of its own object, the player, for a quick stroke anywhere on the screen. It runs before the
/// buttons, so that a stroke which is only recognised as the finger lifts is not taken for a tap as well.
/// </summary>
[RunOrder(-1)]
public sealed class SwipeDetection : TouchControl
{
    private const string BattleWindow = "UI/Canvas/screen/BattleWindow";
    private const int Neither = 0, Left = 3, Right = 4;
    private const int _maxNumTouches = 3;
    private const float BaseDpi = 132, _minSwipeDetectionMultiplier = 0.75f, _maxSwipeDetectionMultiplier = 8;

    /// <summary>The cosine of 60 degrees: a flatter stroke goes left or right.</summary>
    private const float _angleDetectionThreshold = 0.49999955f;

    /// <summary>Pixels, before the factors for density and speed.</summary>
    private const float _distanceDetectionThreshold = 20;

    private static float _swipeDetectionThresholdMultiplier = 1;
    private static float _swipeSpeed = 0.5f;
    private static float _swipeSpeedMultiplier = 1;

    private readonly FingerPositions[] _fingerPositions = [new(), new(), new()];
    private UltimateAttackButton? theAttackButton;
    private UltimateBlockButton? theBlockButton;

    // The battle window may be hidden at the start, or go by another name: then the registered buttons serve.
    private UltimateAttackButton? Attack => theAttackButton.IfAlive() ?? BasicTool._attackButton.IfAlive();

    private UltimateBlockButton? Block => theBlockButton.IfAlive() ?? BasicTool._blockButton.IfAlive();

    /// <summary>From 0, which doubles the way that a swipe needs, to 1, which halves it.</summary>
    public static void SetSwipeSpeed(float speed)
    {
        _swipeSpeed = Math.Clamp(speed, 0, 1);
        _swipeSpeedMultiplier = MathF.Pow(2, (1 - speed) * 2) * 0.5f;
    }

    public void AdjustSwipeDetectionThresholdMultiplier()
    {
        if (Screen.Dpi > 0)
        {
            _swipeDetectionThresholdMultiplier =
                Math.Clamp(Screen.Dpi / BaseDpi, _minSwipeDetectionMultiplier, _maxSwipeDetectionMultiplier);
        }
        else
        {
            Log.Info("Swipe Detection: Dpi is 0!");
        }
    }

    /// <summary>The fixed step's work, for the mouse as finger 0.</summary>
    public void UpdateMouse()
    {
        var finger = _fingerPositions[0];
        if (Mouse.WentDown) finger._swiped = false;
        if (Mouse.IsHeld) Follow(finger, Mouse.Position.WithZ());
        if (Mouse.WentUp) finger.Forget();
    }

    protected override void OnCreated()
    {
        AdjustSwipeDetectionThresholdMultiplier();
        SetSwipeSpeed(_swipeSpeed);
    }

    protected override void OnStarted()
    {
        theAttackButton = World.Object($"{BattleWindow}/AttackButton")?.Find<UltimateAttackButton>();
        theBlockButton = World.Object($"{BattleWindow}/BlockButton")?.Find<UltimateBlockButton>();
        FindInterface();
    }

    protected override void OnDisabled()
    {
        foreach (var finger in _fingerPositions) finger.Restart();
    }

    /// <summary>A finger beyond the third ends the step, for the touches after it too.</summary>
    protected override void OnFixedStep()
    {
        for (var i = 0; i < Touches.Count && Touches.At(i) is { Finger: >= 0 and < _maxNumTouches } touch; i++)
        {
            var (finger, position) = (_fingerPositions[touch.Finger], touch.Position.WithZ());
            if (touch.Phase == FingerPhase.Began) finger.Restart();

            if (touch.IsDown)
            {
                Follow(finger, position);
                continue;
            }

            TrySwipe(finger, position);
            finger.Forget();
        }
    }

    private void Follow(FingerPositions finger, Vector3 position)
    {
        if (TrySwipe(finger, position))
        {
            finger._swiped = true;
            finger.Forget();
        }

        if (!finger._swiped) finger.Add(position);
    }

    private bool TrySwipe(FingerPositions finger, Vector3 position)
    {
        if (finger._swiped || finger.Start() is not { } start) return false;

        var stroke = position - start;
        var threshold = _distanceDetectionThreshold * _swipeDetectionThresholdMultiplier * _swipeSpeedMultiplier;
        if (stroke.Length() <= threshold) return false;

        var origin = ToWorld(start.XY());
        if (Attack?.Ignores(origin) == true || Block?.Ignores(origin) == true) return false;

        Report(stroke.Unit().X switch { > _angleDetectionThreshold => Right, < -_angleDetectionThreshold => Left, _ => Neither });
        return true;
    }

    private void Report(int direction)
    {
        Attack?._detectedSwipe = true;
        Block?._detectedSwipe = true;
        new PlayerInputEvent(direction, "swipe", 0, true).SendTo(SceneObject);
        if (direction == Right) Attack?._canHeavyAttack = true;
        Attack?.Cancel();
    }
}
