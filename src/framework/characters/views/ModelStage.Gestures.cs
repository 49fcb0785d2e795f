namespace Zorvan;

public abstract partial class ModelStage
{
    /// <summary>Degrees a second, however far the finger goes; half as many while it does not move sideways.</summary>
    private const float TurnRate = 400;

    /// <summary>The touch area.</summary>
    [Script] public Rectangle? gestureRect;

    /// <summary>The animator states that a tap chooses from. Without any at creation, taps are not listened to.</summary>
    [Script] public List<string> randAnimations = [];

    /// <summary>Areas within the touch area that take no gestures.</summary>
    [Script] public List<Rectangle?> gestureIgnores = [];

    private Action<string>? callbackClick;

    /// <summary>Zero while no drag is under way.</summary>
    private Vector2 lastGesturePos;

    protected UIGestureControl? gesture { get; private set; }

    /// <summary>A gesture counts only if it begins with this as the topmost element under the finger.</summary>
    protected abstract SceneObject? GestureTarget { get; }

    /// <summary>How many of <see cref="randAnimations"/>, from the first, a tap chooses from.</summary>
    protected abstract int TapAnimationCount { get; }

    /// <summary>The callback hears the state that each tap or hard press has chosen.</summary>
    [Script]
    public void SetGestureClickedEvent(Action<string>? callback) => callbackClick = callback;

    protected override void OnStarted()
    {
        foreach (var area in gestureIgnores) gesture?.AddIgnore(area.IfAlive());
    }

    protected virtual bool TakesDragFrom(Vector2 screenPoint) => true;

    /// <summary>Plays one of a run of <see cref="randAnimations"/>; an empty run gives its first.</summary>
    protected void PlayRandomAnimation(UIGestureEvent touch, int first, int count)
    {
        if (CheckUIRayCast(touch)) ClickChooseModelAnimation(first + (count > 0 ? Dice.Whole(0, count) : 0));
    }

    private void ListenToGestures()
    {
        if (!gestureRect.IsAlive) return;

        gesture = gestureRect.SceneObject.Add<UIGestureControl>();
        gesture.AddHandler(gestureRect, UIGestureType.All, GestureControll);
        if (randAnimations.Count > 0) gesture.AddHandler(gestureRect, UIGestureType.Click, GestureClick);
    }

    private void FitIgnoredAreas()
    {
        foreach (var area in gestureIgnores)
        {
            if (area.IfAlive()?.Find<SolidBox>() is not { } box || box.Size.XY() == area!.Area.Size) continue;

            (box.Center, box.Size) = (area.Area.Center.WithZ(), area.Area.Size.WithZ(1));
        }
    }

    private bool CheckUIRayCast(UIGestureEvent touch) =>
        GestureTarget is { } target && PointerEvents.TopmostAt(touch.startPosition) == target;

    private void GestureClick(UIGestureEvent touch) => PlayRandomAnimation(touch, 0, TapAnimationCount);

    private void GestureControll(UIGestureEvent touch)
    {
        if (touch.type is not (UIGestureType.Up or UIGestureType.Move) || !CheckUIRayCast(touch)) return;
        if (!TakesDragFrom(touch.startPosition)) return;

        if (touch.type == UIGestureType.Up) lastGesturePos = default;
        else if (FindAbove<ElementGroup>() is not { IsInteractable: false }) Turn(touch.startPosition, touch.endPosition);
    }

    private void Turn(Vector2 start, Vector2 finger)
    {
        if (lastGesturePos != default && Current?.model.IfAlive() is { } model)
        {
            var rate = finger.X == lastGesturePos.X ? TurnRate / 2 : TurnRate;
            model.Transform.Rotate(new Vector3(0, (finger.X > start.X ? -1 : 1) * rate * Clock.DeltaTime, 0));
        }

        lastGesturePos = finger;
    }

    private void ClickChooseModelAnimation(int index)
    {
        if (index >= randAnimations.Count || Current is not { model.IsDestroyed: false } entry) return;

        var state = randAnimations[index];
        Animate(entry.model, state);
        SetModelParam(entry);
        callbackClick?.Invoke(state);
    }
}
