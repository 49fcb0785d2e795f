/*
 * Lets clips made for fighters play on this character without their combat and movement events
 * having any effect. OnMessage first compares an incoming name with the events it acts on, then
 * looks it up in IgnoredEvents and returns true if it is there. That path never calls the empty
 * methods, which do nothing for direct callers either.
 */
namespace Zorvan;

// The events of the fighters' clips that mean nothing to a character who only stands by.
public sealed partial class SimpleAlive
{
    /// <summary>
    /// Built once, when the type is initialised, from DialogAlive's names followed by those added
    /// here. A cue sent as OnAnimationJumpStart is found, so OnMessage returns true; an unlisted
    /// name gets false, and so does a listed one whose argument is not an AnimationCue. An empty
    /// method alone is therefore not enough to have its event accepted.
    /// </summary>
    private static readonly string[] IgnoredEvents =
    [
        .. DialogAlive.IgnoredEvents,
        nameof(OnAnimationEffectPve), nameof(OnAnimationAttackStart), nameof(OnAnimationAttackEnd),
        nameof(OnAnimationAttackEndPve), nameof(OnAnimationVariableModifier), nameof(OnAnimationBlendShape),
        nameof(OnAnimationBodyBoxPve), nameof(OnAnimationJumpStart), nameof(OnAnimationJumpEnd),
        nameof(OnAnimationJumpStartPve), nameof(OnAnimationJumpEndPve), nameof(OnAnimationAttackWarning),
        nameof(OnAnimationAttackWarningEnd), nameof(OnAnimationAttackWarningPve), nameof(OnAnimationAttackWarningEndPve),
    ];

    /// <summary>
    /// A null cue is fine here, since the body never reads it.
    /// </summary>
    public void OnAnimationEvent(AnimationCue? e) { }
    public void OnAnimationEventPve(AnimationCue? e) { }
    public void OnAnimationEffectPve(AnimationCue? e) { }
    public void OnAnimationSoundPve(AnimationCue? e) { }
    public void OnAnimationAttack(AnimationCue? e) { }
    public void OnAnimationAttackStart(AnimationCue? e) { }
    public void OnAnimationAttackEnd(AnimationCue? e) { }
    public void OnAnimationAttackPve(AnimationCue? e) { }
    public void OnAnimationAttackEndPve(AnimationCue? e) { }
    public void OnAnimationAttackWarning(AnimationCue? e) { }
    public void OnAnimationAttackWarningEnd(AnimationCue? e) { }
    public void OnAnimationAttackWarningPve(AnimationCue? e) { }
    public void OnAnimationAttackWarningEndPve(AnimationCue? e) { }

    /// <summary>
    /// The forward and backward names are not added in the list above, so OnMessage accepts them
    /// only where DialogAlive.IgnoredEvents holds them.
    /// </summary>
    public void OnAnimationForwardStart(AnimationCue? e) { }
    public void OnAnimationForwardEnd(AnimationCue? e) { }
    public void OnAnimationForwardStartPve(AnimationCue? e) { }
    public void OnAnimationForwardEndPve(AnimationCue? e) { }
    public void OnForceForwardStart(AnimationCue? e) { }
    public void OnAnimationBackwardStart(AnimationCue? e) { }
    public void OnAnimationBackwardEnd(AnimationCue? e) { }
    public void OnAnimationBackwardStartPve(AnimationCue? e) { }
    public void OnAnimationBackwardEndPve(AnimationCue? e) { }
    public void OnAnimationJumpStart(AnimationCue? e) { }
    public void OnAnimationJumpEnd(AnimationCue? e) { }
    public void OnAnimationJumpStartPve(AnimationCue? e) { }
    public void OnAnimationJumpEndPve(AnimationCue? e) { }
    public void OnAnimationFitCurve(AnimationCue? e) { }
    public void OnAnimationTeleport(AnimationCue? e) { }
    public void OnAnimationBodyBox(AnimationCue? e) { }
    public void OnAnimationBodyBoxPve(AnimationCue? e) { }

    public void OnCharacterGhost(AnimationCue? e) { }
    public void OnAnimationShootLine(AnimationCue? e) { }
    public void OnAnimationVariableModifier(AnimationCue? e) { }
    public void OnAnimationBlendShape(AnimationCue? e) { }
    public void OnWeaponAnimation(AnimationCue? e) { }
    public void OnPlayCameraShake(AnimationCue? e) { }
    public void OnPlayCameraShakePve(AnimationCue? e) { }
    public void OnPlayFreezeFrame(AnimationCue? e) { }
}
