namespace Zorvan;

/// <summary>
/// What the attack and the block button share: an area of half the screen that is read in the fixed step. Only a touch that
/// begins inside starts a press, and the press lasts while any touch stays inside.
/// </summary>
public abstract class BattleButton : TouchControl
{
    private const float PriorityReach = 500;

    /// <summary>Regions of the area that neither press the button nor start a swipe.</summary>
    internal readonly List<SolidBox?> _ignoreColliders = [];

    /// <summary>Whether there has been a swipe since the press began.</summary>
    internal bool _detectedSwipe;

    internal SceneObject? clickSfx;

    protected bool _pressed;
    protected float _pressDuration;
    protected Animator? thePlayerAnimator;

    private Rectangle? canvasRectTransform;
    private SolidBox? theCollider;
    private SceneObject? thePlayer;

    /// <summary>The player's script receives the events. Without one they are dropped.</summary>
    public void SetPlayer(SceneObject? player)
    {
        thePlayer = player;
        if (player.IsAlive) thePlayerAnimator = player.Find<Animator>();
    }

    /// <summary>Ends the press without a release. It does not come back while the finger stays.</summary>
    public virtual void Cancel() => (_pressed, _pressDuration) = (false, 0);

    public virtual void OnPressed() => (_detectedSwipe, _pressed, _pressDuration) = (false, true, 0);

    /// <summary>The touch pass, for the mouse.</summary>
    public void UpdateMouse() => Advance((Mouse.WentDown && Presses(Mouse.Position, isNew: true)) || (_pressed && !Mouse.WentUp));

    internal bool Ignores(Vector3 point)
    {
        foreach (var region in _ignoreColliders)
        {
            if (Holds(region, point)) return true;
        }

        return false;
    }

    /// <summary>Whether the pointer is over a priority collider that has a script.</summary>
    protected static bool HitsPriorityCollider(bool tellScript)
    {
        if (BasicTool.priorityColliders is [] || Camera.Main is not { } camera) return false;

        var ray = camera.RayThrough(Mouse.Position);
        foreach (var collider in BasicTool.priorityColliders)
        {
            if (collider?.Cast(ray, PriorityReach) is null || collider.Find<LuaComponent>() is not { } script) continue;

            if (tellScript) Log.Guard(script, static target => target.CallLuaFunction("on_touch_handler"), script);
            return true;
        }

        return false;
    }

    protected void Send(string name, bool flag) => new PlayerInputEvent(0, name, _pressDuration, flag).SendTo(thePlayer);

    /// <summary>Sends the events of a hold, from the state that the last step left.</summary>
    protected abstract void CheckEvents();

    /// <summary>The press has ended; <see cref="_pressDuration"/> is still its length.</summary>
    protected abstract void OnRelease();

    protected override void OnStarted()
    {
        FindInterface();
        theCollider = SceneObject.FindOrAdd<SolidBox>();
        canvasRectTransform = InterfaceRoot.Canvas?.Rectangle;
        FitToScreen();
        Cancel();
    }

    protected override void OnFixedStep()
    {
        FitToScreen();
        CheckEvents();

        var (began, held) = (false, false);
        for (var i = 0; i < Touches.Count; i++)
        {
            var touch = Touches.At(i);
            var isNew = touch.Phase == FingerPhase.Began;
            if (!Presses(touch.Position, isNew)) continue;

            began |= isNew;
            held |= touch.IsDown;
        }

        Advance(began || (_pressed && held));
    }

    private void FitToScreen()
    {
        if (!NeedsMeasuring() || canvasRectTransform?.Area is not { } area) return;

        theCollider?.Size = new Vector3(MathF.Floor(area.Width * 0.5f - 2), MathF.Floor(area.Height), 5);
    }

    /// <summary>A new touch in the area also plays the click effect, even over an ignored region.</summary>
    private bool Presses(Vector2 pixel, bool isNew)
    {
        var point = ToWorld(pixel);
        if (!Holds(theCollider, point)) return false;

        if (isNew) PlayClickEffect(pixel);
        return !Ignores(point);
    }

    private void Advance(bool isPressed)
    {
        if (isPressed && !_pressed)
        {
            OnPressed();
        }
        else if (!isPressed && _pressed)
        {
            _pressed = false;
            OnRelease();
            _pressDuration = 0;
        }

        if (_pressed) _pressDuration += Clock.DeltaTime;
    }

    private void PlayClickEffect(Vector2 pixel)
    {
        if (!clickSfx.IsAlive || canvasRectTransform is null) return;

        canvasRectTransform.ScreenToLocal(pixel, out var local, theUICamera);
        foreach (var emitter in clickSfx.FindAllBelow<ParticleEmitter>())
        {
            emitter.Stop();
            emitter.Play();
        }

        clickSfx.Transform.LocalPosition = local.WithZ();
    }
}
