/*
 * Routes a fired animation event to the fighter's hero component, its script component, both or
 * neither. ActionEvent_Event calls InvokeActionEvent once the animator has played the event's
 * share of the clip. The function name alone picks the receivers, through ReceiversOf, and the
 * parameters travel in an AnimationCue. The two component references are shared with Init, which
 * fills them first.
 */
using Zorvan.Core;

namespace Zorvan;

public sealed partial class Actioner
{
    [Flags]
    private enum Receivers { None = 0, Hero = 1, Script = 2 }

    /// <summary>An event whose name is unknown, or whose receiver is missing, is dropped without a word.</summary>
    [Script]
    public void InvokeActionEvent(ActionEvent e)
    {
        // If either one is missing or dead, both are looked up again, so a component added or
        // replaced after Init is still found.
        if (!heroComp.IsAlive || !luaComp.IsAlive) FindReceivers();
        if (e.functionName is not { } name) return;

        // A new record each time: a script may queue it, keep it or change it.
        var cue = new AnimationCue
        {
            Name = name,
            Float = e.floatParameter,
            Int = e.intParameter,
            Text = e.stringParameter ?? "",
            Object = e.objectReferenceParameter,
        };
        // OnAnimationVariableModifier gives 1 | 2 = 3 and passes both tests below, the hero
        // hearing it first; OnAnimationSound gives 1 and stops at the hero.
        var receivers = ReceiversOf(name);
        if (receivers.HasFlag(Receivers.Hero)) heroComp?.Hear(name, cue);
        if (receivers.HasFlag(Receivers.Script)) luaComp.IfAlive()?.Hear(name, cue);
    }

    /// <summary>
    /// Names match exactly, case included. A new event name needs an entry here, or it falls to
    /// None.
    /// </summary>
    private static Receivers ReceiversOf(string name) => name switch
    {
        "OnAnimationAttack" or "OnAnimationAttackStart" or "OnAnimationAttackWarning" or "OnAnimationAttackWarningEnd"
            or "OnAnimationHug" or "OnAnimationHugEnd" or "OnAnimationBodyBox" or "OnAnimationUseItem"
            or "OnAnimationEvent" or "OnAnimationEffect" or "OnWeaponAnimation" or "OnCharacterGhost"
            or "OnAddCameraModifier" or "OnPlayCameraShake" or "OnPlayFreezeFrame"
            or "OnForceForwardStart" or "OnAnimationForwardStart" or "OnAnimationForwardEnd"
            or "OnAnimationBackwardStart" or "OnAnimationBackwardEnd" or "OnAnimationJumpStart" or "OnAnimationJumpEnd"
            or "OnAnimationFitCurve" or "OnAnimationShootLine" => Receivers.Script,
        "OnAnimationSound" or "OnCameraFollowStart" or "OnCameraFollowEnd" or "OnApplyRenderSettings"
            or "OnAnimationBlendShape" => Receivers.Hero,
        "OnAnimationVariableModifier" => Receivers.Hero | Receivers.Script,
        "OnAnimationAttackEnd" or _ => Receivers.None,
    };
}
