namespace Zorvan;

/// <summary>
/// Stands beside an event animator and swallows the events of its clips: the action system delivers those that matter.
/// </summary>
public class SyncModelEventCB : Component
{
    protected override bool OnMessage(string name, object? argument) => name
        is "OnAnimationForwardStart" or "OnAnimationForwardEnd" or "OnForceForwardStart" or "OnCharacterGhost"
        or "OnAnimationFitCurve" or "OnAnimationShootLine" or "OnPlayCameraShake" or "OnPlayFreezeFrame" or "OnWeaponAnimation"
        or "OnAnimationEffect" or "OnApplyRenderSettings" or "OnAnimationVariableModifier" or "OnAnimationEffectPve"
        or "OnAnimationEventPve" or "OnAnimationSound" or "OnAnimationSoundPve" or "OnAnimationAttackWarningEnd"
        or "OnAnimationAttackWarning" or "OnAnimationBodyBox" or "OnAnimationHug" or "OnAnimationHugEnd";
}

[Script]
public sealed class SyncModelEventCBWrapper : SyncModelEventCB;
