namespace Zorvan;

/// <summary>Says true at a press and about ten times a second while it lasts, and false on lifting or leaving.</summary>
[Script]
public sealed class HoldTipButton : Component
{
    private const float RepeatSeconds = 0.1f;

    [Script(ScriptAccess.Write)] public Action<bool>? onHoldHandler;

    /// <summary>Never called: leaving goes to <see cref="onHoldHandler"/>, like a release.</summary>
    [Script(ScriptAccess.Write)] public Action<bool>? onPointerExit;

    private bool isHold;
    private float time;

    protected override void OnLateFrame()
    {
        if (!isHold) return;

        time += Clock.DeltaTime;
        if (time > RepeatSeconds) Report(true);
    }

    [Script]
    protected override void OnPointerPress(Pointer pointer) => Report(true);

    [Script]
    protected override void OnPointerRelease(Pointer pointer) => Report(false);

    [Script]
    protected override void OnPointerLeave(Pointer pointer) => Report(false);

    private void Report(bool isHeld)
    {
        (isHold, time) = (isHeld, 0);
        onHoldHandler?.Invoke(isHeld);
    }
}
