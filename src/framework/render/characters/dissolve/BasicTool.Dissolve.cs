namespace Zorvan;

// Whole models that appear (isIn) or vanish. The templates are the plain, the reflective and the anisotropic dissolve material.
public static partial class BasicTool
{
    /// <summary>Dissolves between 0.15 and 0.85 with a blue outline, and then puts the model's materials back.</summary>
    [Script]
    public static void CommonDissolveSimple(
        Material[]? dissovleMats, SceneObject? go, float duration, bool isIn, Easing ease, Action? callback) =>
        NewDissolve(dissovleMats, 3, go, duration, isIn)?.PlayCommon(ease, callback);

    /// <summary>Dissolves all the way, with a blue outline. Two templates will do. It never restores or calls back.</summary>
    [Script]
    public static void LotteryDissolveSimple(
        Material[]? dissovleMats, SceneObject? go, float duration, bool isIn, Action? callback) =>
        NewDissolve(dissovleMats, 2, go, duration, isIn)?.PlayLottery();

    /// <summary>Dissolves all the way while see-through materials fade, and then puts the model's materials back.</summary>
    [Script]
    public static void MainDissolveSimple(
        Material[]? dissovleMats, SceneObject? go, float duration, bool isIn, Action? callback) =>
        NewDissolve(dissovleMats, 3, go, duration, isIn)?.PlayMain(callback);

    private static ModelDissolve? NewDissolve(Material[]? templates, int needed, SceneObject? go, float duration, bool isIn) =>
        go.IsAlive && templates?.Length >= needed ? new ModelDissolve(templates, go, duration, isIn) : null;
}
