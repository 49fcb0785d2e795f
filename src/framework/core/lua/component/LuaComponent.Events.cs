/*
 * Sends animation cues to the module's bound functions, or keeps them until the scripts collect
 * them. A cue enters through OnMessage and Receive, which finds the public handler by name, or by
 * a direct call of that handler. A handler typically names a slot and uses a Pass helper, which
 * offers the cue to TryQueue and calls the slot's function only if that declines. Queue mode
 * depends on the function that Attach found in the DealFrameAnimationEvent slot; queued cues leave
 * through FetchFrameAnimationEvent, ClearFrameAnimationEvent or Cleanup.
 */
using Slot = Zorvan.LuaComponentFunc;

namespace Zorvan;

// Animation events. Each handler is named after its event, and calls its slot or, in queue mode, keeps the event for later.
public sealed partial class LuaComponent
{
    /// <summary>
    /// Built by the first Receive. The delegates take the component as an argument, so one table
    /// serves every instance.
    /// </summary>
    [ProcessWide] private static Dictionary<string, Action<LuaComponent, AnimationCue>>? handlers;

    private readonly List<AnimationCue> _frameAnimationEvents = [];

    /// <summary>
    /// Writes the event's values into the check point that it carries, which every event with that asset shares.
    /// </summary>
    [Script]
    public static HeroAttackCheckPointObject? ConvertObjectParameterToHeroAttackCheckPoint(AnimationCue e)
    {
        // A cue without a living asset of this type gives null, and nothing is written.
        if (e.Object.IfAlive() is not HeroAttackCheckPointObject point) return null;

        // The name ends at the first '#': "slash#2" gives "slash", while text without the mark is
        // taken whole. The full text stays in stringParam.
        point.attackName = e.Text.IndexOf('#') is >= 0 and var mark ? e.Text[..mark] : e.Text;
        point.dmgCurrent = Maths.Floor(e.Float);
        point.dmgTotal = e.Int;
        // Float carries two values: its whole part is dmgCurrent and its fraction, in hundredths,
        // is dmgRate. With Float 3.25 and Int 5, dmgCurrent is 3, dmgTotal 5 and dmgRate 25; with
        // Int below 2 the fraction is ignored. Rounding absorbs the error of the binary fraction.
        point.dmgRate = point.dmgTotal >= 2 ? Maths.Round((e.Float - point.dmgCurrent) * 100) : 0;
        point.simulation = false;
        point.stringParam = e.Text;
        return point;
    }

    [Script]
    public static MoveCurveObject? ConvertObjectParameterToMoveCurve(AnimationCue e) => e.Object as MoveCurveObject;

    /// <summary>Empties the queue into an array, by weight and then by arrival; null if it is empty.</summary>
    [Script]
    public AnimationCue[]? FetchFrameAnimationEvent()
    {
        if (_frameAnimationEvents.Count == 0) return null;

        // OrderBy is stable, which keeps arrival order within a weight: sound, attack, hug comes
        // out as attack, sound, hug. The array is filled before the list is cleared.
        AnimationCue[] events = [.. _frameAnimationEvents.OrderBy(WeightOf)];
        _frameAnimationEvents.Clear();
        return events;
    }

    [Script]
    public void ClearFrameAnimationEvent() => _frameAnimationEvents.Clear();

    /// <summary>Hands an event to the handler of that name, and answers whether there is one.</summary>
    public bool Receive(string name, AnimationCue e)
    {
        // True means only that the name is known; the handler may still find its slot empty or
        // drop the cue.
        if (!(handlers ??= ListHandlers()).TryGetValue(name, out var handler)) return false;

        handler(this, e);
        return true;
    }

    [Script] public void OnAnimationEvent(AnimationCue e) => Pass(Slot.OnAnimationEvent, e);
    [Script] public void OnAnimationEventPve(AnimationCue e) => Pass(Slot.OnAnimationEventPve, e);
    [Script] public void OnAnimationForwardEnd(AnimationCue e) => Pass(Slot.OnAnimationForwardEnd, e);
    [Script] public void OnAnimationForwardEndPve(AnimationCue e) => Pass(Slot.OnAnimationForwardEndPve, e);
    [Script] public void OnAnimationBackwardEnd(AnimationCue e) => Pass(Slot.OnAnimationBackwardEnd, e);
    [Script] public void OnAnimationBackwardEndPve(AnimationCue e) => Pass(Slot.OnAnimationBackwardEndPve, e);
    [Script] public void OnAddCameraModifier(AnimationCue e) => Pass(Slot.OnAddCameraModifier, e);
    [Script] public void OnRemoveCameraModifier(AnimationCue e) => Pass(Slot.OnRemoveCameraModifier, e);
    [Script] public void OnPlayCameraShake(AnimationCue e) => Pass(Slot.OnPlayCameraShake, e);
    [Script] public void OnPlayFreezeFrame(AnimationCue e) => Pass(Slot.OnPlayFreezeFrame, e);
    [Script] public void OnWeaponAnimation(AnimationCue e) => Pass(Slot.OnWeaponAnimation, e);
    [Script] public void OnAnimationAttackEnd(AnimationCue e) => Pass(Slot.OnAnimationAttackEnd, e);
    [Script] public void OnAnimationHugEnd(AnimationCue e) => Pass(Slot.OnAnimationHugEnd, e);
    [Script] public void OnAnimationAttackWarningEnd(AnimationCue e) => Pass(Slot.OnAnimationAttackWarningEnd, e);
    [Script] public void OnAnimationTeleport(AnimationCue e) => Pass(Slot.OnAnimationTeleport, e);

    [Script] public void OnAnimationAttack(AnimationCue e) => PassAttack(Slot.OnAnimationAttack, e);
    [Script] public void OnAnimationAttackPve(AnimationCue e) => PassAttack(Slot.OnAnimationAttackPve, e);
    [Script] public void OnAnimationAttackStart(AnimationCue e) => PassAttack(Slot.OnAnimationAttackStart, e);

    [Script] public void OnAnimationForwardStart(AnimationCue e) => Pass<MoveCurveObject>(Slot.OnAnimationForwardStart, e);
    [Script] public void OnAnimationForwardStartPve(AnimationCue e) => Pass<MoveCurveObject>(Slot.OnAnimationForwardStartPve, e);
    [Script] public void OnAnimationBackwardStart(AnimationCue e) => Pass<MoveCurveObject>(Slot.OnAnimationBackwardStart, e);
    [Script]
    public void OnAnimationBackwardStartPve(AnimationCue e) =>
        Pass<MoveCurveObject>(Slot.OnAnimationBackwardStartPve, e);
    [Script] public void OnAnimationFitCurve(AnimationCue e) => Pass<MoveCurveObject>(Slot.OnAnimationFitCurve, e);
    [Script] public void OnAnimationShootLine(AnimationCue e) => Pass<MoveCurveObject>(Slot.OnAnimationShootLine, e);
    [Script] public void OnForceForwardStart(AnimationCue e) => Pass<MoveCurveObject>(Slot.OnForceForwardStart, e);

    [Script] public void OnCharacterGhost(AnimationCue e) => Pass<CharacterGhostObject>(Slot.OnCharacterGhost, e);
    [Script] public void OnAnimationEffect(AnimationCue e) => Pass<XEffectConfig>(Slot.OnAnimationEffect, e);
    [Script] public void OnAnimationSound(AnimationCue e) => Pass<XEffectConfig>(Slot.OnAnimationSound, e);
    [Script] public void OnAnimationHug(AnimationCue e) => Pass<HugBoxConfigObject>(Slot.OnAnimationHug, e);
    [Script] public void OnAnimationAttackWarning(AnimationCue e) => Pass<BoxConfigObject>(Slot.OnAnimationAttackWarning, e);
    [Script] public void OnAnimationBodyBox(AnimationCue e) => Pass<BodyBoxConfigObject>(Slot.OnAnimationBodyBox, e);

    // These are never queued.
    [Script] public void OnAnimationClipEvent(AnimationCue e) => Call(Slot.OnAnimationClipEvent, e);
    [Script] public void OnAnimationVariableModifier(AnimationCue e) => Call(Slot.OnAnimationVariableModifier, e);
    [Script] public void OnPlayCameraShakePve(AnimationCue e) { }

    // These have no slot, and reach the scripts only through the queue.
    [Script] public void OnAnimationJumpStart(AnimationCue e) => TryQueue(e);
    [Script] public void OnAnimationJumpStartPve(AnimationCue e) => TryQueue(e);
    [Script] public void OnAnimationJumpEnd(AnimationCue e) => TryQueue(e);
    [Script] public void OnAnimationJumpEndPve(AnimationCue e) => TryQueue(e);
    /// <summary>
    /// Queued only with a living asset; the discard makes the condition a valid statement.
    /// </summary>
    [Script] public void OnAnimationUseItem(AnimationCue e) => _ = e.Object.IsAlive && TryQueue(e);

    protected override bool OnMessage(string name, object? argument) => argument is AnimationCue e && Receive(name, e);

    /// <summary>
    /// The method's shape is the registration: a public instance method whose only parameter is an
    /// AnimationCue becomes a handler under its own name. It must return void to fit the delegate,
    /// and a second one of the same name would make ToDictionary throw. Receive, with two
    /// parameters, and the static converters stay out.
    /// </summary>
    private static Dictionary<string, Action<LuaComponent, AnimationCue>> ListHandlers() => typeof(LuaComponent).GetMethods()
        .Where(method => !method.IsStatic && method.GetParameters() is [var only] && only.ParameterType == typeof(AnimationCue))
        .ToDictionary(method => method.Name, method => method.CreateDelegate<Action<LuaComponent, AnimationCue>>());

    /// <summary>
    /// Goes by the cue's own Name, not by the name given to Receive. The three listed come first,
    /// and the rest share one weight.
    /// </summary>
    private static int WeightOf(AnimationCue e) =>
        e.Name is nameof(OnAnimationAttackWarningEnd) or nameof(OnAnimationAttack) or nameof(OnAnimationAttackPve)
            ? 0
            : int.MaxValue;

    /// <summary>
    /// False tells the caller that queue mode is off and the cue is still its to deliver.
    /// </summary>
    private bool TryQueue(AnimationCue e)
    {
        if (_luaDealFrameAnimationEvent is null) return false;

        _frameAnimationEvents.Add(e);
        return true;
    }

    private void Pass(Slot slot, AnimationCue e)
    {
        if (!TryQueue(e)) Call(slot, e);
    }

    /// <summary>The script also gets the event's asset, or nil if it is not of the expected kind.</summary>
    private void Pass<TAsset>(Slot slot, AnimationCue e) where TAsset : DataAsset
    {
        // The asset's kind is checked only on a direct call. A queued cue goes in whole, so
        // whoever fetches it must check or convert the asset.
        if (!TryQueue(e)) In(slot)?.Call(LuaModule, e, e.Object as TAsset);
    }

    private void PassAttack(Slot slot, AnimationCue e)
    {
        // A cue without a living asset is dropped in both modes. One with a living asset of
        // another type is still queued, but is dropped on the direct path, where the conversion
        // gives null.
        if (!e.Object.IsAlive || TryQueue(e)) return;

        // The slot is tested first, so the shared check point is not overwritten when no function
        // is bound. The function gets the point instead of the cue, and its values last only until
        // another cue with that asset is converted.
        if (In(slot) is not null && ConvertObjectParameterToHeroAttackCheckPoint(e) is { } point) Call(slot, point);
    }
}
