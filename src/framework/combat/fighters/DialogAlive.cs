/*
 * Receives animation events either as direct calls or as named messages through OnMessage, and
 * passes the four kinds that matter here to the shared handlers of HeroComponentBase. The other
 * fighter events have empty handlers and are listed in IgnoredEvents, so that a message for one
 * counts as handled. Effects find their place through the anchors that OnCreated takes from the
 * AliveData component.
 */
namespace Zorvan;

/// <summary>
/// A character of a dialog scene. It plays the effects, sounds and lighting of its clips, and no state change ends them.
/// </summary>
[Script(AllPublic = true)]
public sealed class DialogAlive : HeroComponentBase
{
    /// <summary>The events of the fighters' clips that mean nothing outside a fight.</summary>
    internal static readonly string[] IgnoredEvents =
    [
        nameof(OnAnimationEvent), nameof(OnAnimationEventPve), nameof(OnAnimationSoundPve), nameof(OnAnimationAttack),
        nameof(OnAnimationAttackPve), nameof(OnAnimationForwardStart), nameof(OnForceForwardStart),
        nameof(OnCharacterGhost), nameof(OnAnimationFitCurve), nameof(OnAnimationShootLine),
        nameof(OnAnimationForwardStartPve), nameof(OnAnimationForwardEnd), nameof(OnAnimationForwardEndPve),
        nameof(OnAnimationBackwardStart), nameof(OnAnimationBackwardStartPve), nameof(OnAnimationBackwardEnd),
        nameof(OnAnimationBackwardEndPve), nameof(OnPlayCameraShake), nameof(OnPlayFreezeFrame), nameof(OnWeaponAnimation),
        nameof(OnPlayCameraShakePve), nameof(OnAnimationBodyBox), nameof(OnAnimationTeleport),
    ];

    /// <summary>For tools that play the character's clips. The framework neither sets nor reads it.</summary>
    [NoScript, NotStored] public AnimatorSimulationComponent? animatorSimulaton_;

    /// <summary>
    /// The null path makes the event's own object the configuration, and false selects the ordinary
    /// template over the critical one.
    /// </summary>
    public void OnAnimationEffect(AnimationCue e) => HandleAnimationEffect(e, false, null);

    /// <summary>
    /// Plays nothing unless a battle camera reports a fight that is not between players, because
    /// GetIsPVP is true when there is no camera.
    /// </summary>
    public void OnAnimationEffectPve(AnimationCue e) => PlayBossEffect(e);

    public void OnAnimationSound(AnimationCue e) => PlayOnce(e);

    public void OnApplyRenderSettings(AnimationCue e) => ApplyRenderSettings(e);

    // The scripts may forward any event, so the ignored ones have handlers too.
    public void OnAnimationEvent(AnimationCue? e) { }
    /// <summary>
    /// IgnoredEvents names these handlers with nameof, so removing or renaming one means changing
    /// the list as well. They accept a null event, unlike the four above.
    /// </summary>
    public void OnAnimationEventPve(AnimationCue? e) { }
    public void OnAnimationSoundPve(AnimationCue? e) { }
    public void OnAnimationAttack(AnimationCue? e) { }
    public void OnAnimationAttackPve(AnimationCue? e) { }
    public void OnAnimationForwardStart(AnimationCue? e) { }
    public void OnForceForwardStart(AnimationCue? e) { }
    public void OnCharacterGhost(AnimationCue? e) { }
    public void OnAnimationFitCurve(AnimationCue? e) { }
    public void OnAnimationShootLine(AnimationCue? e) { }
    public void OnAnimationForwardStartPve(AnimationCue? e) { }
    public void OnAnimationForwardEnd(AnimationCue? e) { }
    public void OnAnimationForwardEndPve(AnimationCue? e) { }
    public void OnAnimationBackwardStart(AnimationCue? e) { }
    public void OnAnimationBackwardStartPve(AnimationCue? e) { }
    public void OnAnimationBackwardEnd(AnimationCue? e) { }
    public void OnAnimationBackwardEndPve(AnimationCue? e) { }
    public void OnPlayCameraShake(AnimationCue? e) { }
    public void OnPlayFreezeFrame(AnimationCue? e) { }
    public void OnWeaponAnimation(AnimationCue? e) { }
    public void OnPlayCameraShakePve(AnimationCue? e) { }
    public void OnAnimationBodyBox(AnimationCue? e) { }
    public void OnAnimationTeleport(AnimationCue? e) { }

    /// <summary>
    /// The anchor record is shared with AliveData, not copied, so moving the weapon anchors here
    /// changes the template data's record too. Without AliveData an error is logged.
    /// </summary>
    protected override void OnCreated() => TakeAnchors();

    /// <summary>
    /// The result tells whether the message was recognised, not whether anything played:
    /// "OnPlayCameraShake" with a cue returns true and does nothing, while an unknown name returns
    /// false.
    /// </summary>
    protected override bool OnMessage(string name, object? argument)
    {
        // A missing or foreign argument is refused before the name is looked at, so even an
        // ignored event returns false without a cue.
        if (argument is not AnimationCue e) return false;

        switch (name)
        {
            case nameof(OnAnimationEffect): OnAnimationEffect(e); break;
            case nameof(OnAnimationEffectPve): OnAnimationEffectPve(e); break;
            case nameof(OnAnimationSound): OnAnimationSound(e); break;
            case nameof(OnApplyRenderSettings): OnApplyRenderSettings(e); break;
            default: return IgnoredEvents.Contains(name);
        }

        return true;
    }
}
