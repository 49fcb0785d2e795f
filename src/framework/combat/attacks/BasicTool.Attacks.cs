namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>How far forward the clip's first ordinary attack reaches, in world units; 0 when it has none.</summary>
    [Script]
    public static float GetClipAttackRanage(Clip? clip) =>
        clip?.Events.FirstOrDefault(cue => cue is { Name: "OnAnimationAttack", Text: not "kFinalSpecial1" })?.Object
            is HeroAttackCheckPointObject attack
            ? (attack.AttackBoxOffsetX + attack.AttackBoxWidth) / 100f
            : 0;
}
