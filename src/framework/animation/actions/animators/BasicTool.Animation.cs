namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Eases in and out from (0, 0) to (1, 1).</summary>
    [Script] public static Curve CreateDefaultCurve() => new(new CurveKey(0, 0), new CurveKey(1, 1));

    [Script] public static ClipState? GetAnimationState(ClipPlayer? anim, string? name) => anim.IfAlive()?.State(name);

    [Script] public static Clip? GetCurrentAnimationClip(SceneObject? go) => go.IfAlive()?.Find<Animator>()?.CurrentClip(0);

    /// <summary>The normalised time of the current state on layer 0; -1 without an animator.</summary>
    [Script]
    public static float GetCurrentAnimatiorStateInfo(SceneObject? go) =>
        go.IfAlive()?.Find<Animator>()?.GetCurrentAnimatorStateInfo(0).Progress ?? -1;
}
