namespace Zorvan;

// The hit-stop: a short freeze of the fighter, during which its model and the view may shake.
public partial class HeroComponent
{
    private const float LeastShake = 0.03f;
    private const float ViewShakeDegrees = 0.05f;
    private const int CameraSteps = 4;
    private const float HiddenPauseSeconds = 9999;
    private const string FirstSpecialCamera = "modSpecialCam1";
    private const string SecondSpecialCamera = "modSpecialCam2";
    private const int SpecialCameraPriority = 9;

    /// <summary>The field of view that any fighter's shake last wrote, and the one that it shakes about.</summary>
    private static (float Shaken, float Original) lastViewShake;

    /// <summary>Milliseconds in a logic frame.</summary>
    [Script] public int FRAME_DELTA_TIME = 33;

    /// <summary>Milliseconds left of the freeze.</summary>
    [Script, NotStored] public int freezeDuration;

    private bool isInFreeze;
    private int freezeFrame;
    private bool m_FreezeHero = true;
    private bool m_FreezeFx = true;
    private float animatorSpeed = 1;
    private List<XEffectComponent>? freezeEffect;

    private bool shakePosition;
    private bool shakeOffset;
    private bool isShakeY;
    private float shakeDelta = LeastShake;

    /// <summary>The local position about which the model shakes.</summary>
    private Vector3 originalPosition;

    private int shakeFrame;
    private float originalCamera;
    private bool freezeSpecialCam;
    private int freezeSpecialCamFrame;

    [Script]
    public void Freeze(int frameCount, bool shakePos, bool specialCam) => Freeze(frameCount, shakePos, specialCam, 0, false);

    /// <summary>
    /// Freezes for one logic frame more than asked. A freeze that is running is neither lengthened nor restarted.
    /// </summary>
    [Script]
    public void Freeze(int frameCount, bool shakePos, bool specialCam, float shakeDelta, bool isShakeY)
    {
        if (isInFreeze || !animator.IsAlive) return;

        if (m_FreezeHero) RunAnimatorsAt(0);
        (isInFreeze, freezeFrame, shakePosition, this.isShakeY) = (true, 0, shakePos, isShakeY);
        freezeDuration = (frameCount + 1) * FRAME_DELTA_TIME;
        freezeSpecialCam = specialCam;
        if (shakePos) BeginShake(shakeDelta);
        if (freezeSpecialCam)
        {
            freezeSpecialCamFrame = CameraSteps;
            BasicTool.AddCameraModifierForCharge(true, 7, FirstSpecialCamera, SpecialCameraPriority, 0);
        }

        if (m_FreezeFx) FreezeFrameEffect(GetCurrentAnimatorState().PathHash, true);
    }

    /// <summary>A freeze without a shake. Whether it holds the effects and the animators is kept for later freezes.</summary>
    [Script]
    public void FreezeFrame(int frameCount, bool freezeFx, bool freezeHero)
    {
        (m_FreezeFx, m_FreezeHero) = (freezeFx, freezeHero);
        Freeze(frameCount, false, false);
    }

    [Script]
    public void Unfreeze()
    {
        isInFreeze = false;
        if (!animator.IsAlive) return;

        RunAnimatorsAt(animatorSpeed);
        (freezeFrame, freezeDuration) = (0, 0);
        if (shakePosition) Center?.LocalPosition = originalPosition;
        FreezeFrameEffect(GetCurrentAnimatorState().PathHash, false);
    }

    /// <summary>Counts the freeze and its shakes down. The scripts call it once in a logic frame.</summary>
    [Script]
    public void FixedFrameUpdate(float deltaTime)
    {
        if (freezeDuration > 0) StepFreeze(deltaTime);
        if (freezeSpecialCamFrame > 0 && --freezeSpecialCamFrame == 0)
        {
            BasicTool.RemoveCameraModifier(FirstSpecialCamera);
            BasicTool.AddCameraModifierForCharge(true, 8, SecondSpecialCamera, SpecialCameraPriority, 0);
        }

        if (shakeFrame > 0) ShakeView();
    }

    /// <summary>Sets the speed now, and as the one to return to after a freeze.</summary>
    [Script]
    public void SetAnimatorSpeed(float speed)
    {
        if (!_syncSmooth.IsAlive && !animator.IsAlive) return;

        RunAnimatorsAt(speed);
        animatorSpeed = speed;
    }

    public void FreezeFrameEffect(int state, bool freeze)
    {
        foreach (var effect in animatorFrameEffects_.Of(state) ?? [])
        {
            if (IsFreezable(effect)) effect.Pause(freeze, freezeDuration / 1000f);
        }
    }

    /// <summary>Pauses and hides the effects of the current state until <see cref="ResetFrameEffect"/>.</summary>
    [Script]
    public void FreezeAndHideFrameEffect()
    {
        if (animatorFrameEffects_.Of(GetCurrentAnimatorState().PathHash) is not { } effects) return;

        foreach (var effect in effects.Where(IsFreezable))
        {
            effect.Pause(true, HiddenPauseSeconds);
            effect.SetInvisible(true);
        }

        freezeEffect = effects;
    }

    [Script]
    public void ResetFrameEffect()
    {
        foreach (var effect in freezeEffect ?? [])
        {
            if (!effect.IsAlive || !effect.freezeByAnimation) continue;

            effect.Pause(false, 0);
            effect.SetInvisible(false);
        }
    }

    /// <summary>Moves the fighter to the layer "Invisible" or back to its own, and hides the effects that can hide.</summary>
    [Script]
    public void SetInvisible(bool invisible)
    {
        foreach (var effect in animatorFrameEffects_.All) effect.SetInvisible(invisible);
        setTheLayer(invisible ? Layers.Named("Invisible") : selfLayer);
    }

    private static bool IsFreezable(XEffectComponent effect) => IsShowing(effect) && effect.freezeByAnimation;

    private void RunAnimatorsAt(float speed)
    {
        if (_syncSmooth.IsAlive) _syncSmooth.speed = speed;
        else animator?.Speed = speed;
    }

    private void BeginShake(float distance)
    {
        (shakeFrame, shakeDelta, originalPosition) = (CameraSteps, MathF.Max(distance, LeastShake), Vector3.Zero);

        // A view that this fighter or another is still shaking must not be taken for the one to return to.
        var view = Camera.Main?.FieldOfView ?? 0;
        originalCamera = view == lastViewShake.Shaken ? lastViewShake.Original : view;
    }

    private void StepFreeze(float deltaTime)
    {
        freezeFrame++;
        if (deltaTime > 0 && shakePosition) ShakeModel();

        freezeDuration -= (int)(deltaTime * 1000);
        if (freezeDuration > 0) return;

        Unfreeze();
        BasicTool.RemoveCameraModifier(SecondSpecialCamera);
    }

    /// <summary>Every second frame the model stands aside, to the left and to the right in turn.</summary>
    private void ShakeModel()
    {
        var offset = 0f;
        if (freezeFrame % 2 == 0) (offset, shakeOffset) = (shakeOffset ? shakeDelta : -shakeDelta, !shakeOffset);
        Center?.LocalPosition = originalPosition + new Vector3(offset, isShakeY ? offset : 0, 0);
    }

    private void ShakeView()
    {
        shakeFrame--;
        if (originalCamera == 0 || Camera.Main is not { } camera) return;

        camera.FieldOfView = originalCamera + (shakeFrame == 0 ? 0 : shakeFrame % 2 == 1 ? -ViewShakeDegrees : ViewShakeDegrees);
        lastViewShake = (camera.FieldOfView, originalCamera);
    }
}
