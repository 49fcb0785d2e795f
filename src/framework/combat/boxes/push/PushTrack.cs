/*
 * Pairs the steps of a push with the hero methods that carry them out, once for the body move box
 * and once for the trans move box. The instances hold only delegates and the heroes come in with
 * each call, so no state passes between pushes.
 */
namespace Zorvan;

/// <summary>The operations of one of a fighter's two tracks, so that one push of two bodies serves both.</summary>
internal sealed record PushTrack(
    Func<HeroComponent, BodyMoveRectBox> BoxOf,
    Action<HeroComponent, int, int> Shift,
    Action<HeroComponent> AdjustBox,
    Func<HeroComponent, HeroComponent, int> Overlap,
    Action<HeroComponent, int, HeroComponent> GiveWay,
    Action<HeroComponent, int, HeroComponent> Report)
{
    /// <summary>
    /// The order counts: GiveWay and Report have the same delegate type, so swapping them would
    /// still compile.
    /// </summary>
    public static readonly PushTrack Body = new(
        hero => hero.GetBodyMoveBox(),
        (hero, dx, dy) => hero.SetLastDeltaPos(dx, dy),
        hero => hero.AdjustBodyMoveBox(),
        BoxesManager.LastBodyMeet,
        (hero, force, opponent) => hero.LastBodyMove(force, opponent),
        (hero, force, opponent) => hero.ForceBodyMoveCallback(force, opponent));

    public static readonly PushTrack Trans = new(
        hero => hero.GetTransMoveBox(),
        (hero, dx, dy) => hero.SetLastTransDeltaPos(dx, dy),
        hero => hero.AdjustTransMoveBox(),
        BoxesManager.LastTransMeet,
        (hero, force, opponent) => hero.LastTransMove(force, opponent),
        (hero, force, opponent) => hero.ForceTransMoveCallback(force, opponent));
}
