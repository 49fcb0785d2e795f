namespace Zorvan;

// The scripts' hold on the battle camera. Without one, a request does nothing and a query gives its default.
public static partial class BasicTool
{
    /// <summary>Stage bounds are tuned to pi taken as 3.14.</summary>
    private const float RoughRadiansPerDegree = 0.017444445f;

    private const float NoBarrier = 999;

    private static float leftWall, rightWall;

    private static UltimateBattleCam? BattleCam => UltimateBattleCam.BattleCamInstance;

    [Script] public static void AddUltimateBattleCamCS(SceneObject theFightCamera) => theFightCamera.Add<UltimateBattleCam>();

    [Script]
    public static void RemoveUltimateBattleCamCS(SceneObject theFightCamera) =>
        theFightCamera.Find<UltimateBattleCam>()?.Destroy();

    /// <summary>The bounds of a stage are pulled in by half the width that the camera sees, and kept within the walls.</summary>
    [Script]
    public static void SetIsPVP(bool isPvp, float leftBoundary, float rightBoundary)
    {
        if (!isPvp && BattleCam?.currentCamera is { } lens)
        {
            var slope = MathF.Tan(lens.FieldOfView * RoughRadiansPerDegree * 0.5f);
            var halfWidth = MathF.Abs(lens.Transform.Position.Z * slope * lens.Aspect);
            leftBoundary = MathF.Max(leftWall, leftBoundary + halfWidth);
            rightBoundary = MathF.Min(rightWall, rightBoundary - halfWidth);
        }

        BattleCam?.SetIsPVP(isPvp, leftBoundary, rightBoundary);
    }

    [Script]
    public static void SetLeftRightWall(float leftBoundary, float rightBoundary) =>
        (leftWall, rightWall) = (leftBoundary, rightBoundary);

    [Script] public static bool GetIsRLock() => BattleCam?.isRLock ?? false;

    [Script] public static bool GetIsLLock() => BattleCam?.isLLock ?? false;

    [Script] public static float GetPveLeftBarride() => BattleCam?.GetCameraLeftBarride() ?? -NoBarrier;

    [Script] public static float GetPveRightBarride() => BattleCam?.GetCameraRightBarride() ?? NoBarrier;

    [Script] public static void SetCamIgnoreBoundary(bool ignores) => BattleCam?.SetIgnoreBoundary(ignores);

    [Script] public static void SetCameraPlayer(SceneObject? player) => BattleCam?.SetCameraPlayer(player);

    [Script] public static SceneObject? GetCameraPlayer() => BattleCam?.GetCameraPlayer();

    [Script] public static void SetCameraEnemy(SceneObject? enemy) => BattleCam?.SetCamearEnemy(enemy);

    /// <summary>The enemy is framed only while this is set.</summary>
    [Script] public static void SetHaveBossToCam(bool haveBoss) => BattleCam?.SetHaveBoss(haveBoss);

    [Script] public static void AddMonsterTransform(Transform? monster) => UltimateBattleCam.AddMonsterTransform(monster);

    [Script] public static void RemoveMonsterTransform(Transform? monster) => UltimateBattleCam.RemoveMonsterTransform(monster);

    [Script] public static void ResetMonstersTransformList() => UltimateBattleCam.ResetMonstersTransformList();

    [Script] public static void SetPveEnemy(SceneObject? boss) => BattleCam?.SetPveCameraEnemy(boss);

    /// <summary>Where the camera stands, seen from the focus.</summary>
    [Script] public static void SetCameraFocOffset(float x, float y, float z) => BattleCam?.foucsOffset = new Vector3(x, y, z);

    /// <summary>How far the focus of a stage leads the player.</summary>
    [Script] public static void SetCameraFoucsOffsetVal(float val) => BattleCam?.offsetFocus = val;

    /// <summary>Turns that lead to the right or the left.</summary>
    [Script]
    public static void SetCameraFoucsOffset(bool is_forward) =>
        BattleCam?.offsetFocus = MathF.CopySign(BattleCam.offsetFocus, is_forward ? 1 : -1);

    [Script] public static void SetCameraMoveSpeed(float speed) => BattleCam?._positionMoveSpeed = speed;

    /// <summary>Raises the focus from the next <see cref="SetIsPVP"/> on.</summary>
    [Script] public static void SetActiveCameraModifierHeight(float height) => BattleCam?._offsetHeight = height;

    [Script] public static void SetCameraPaused(bool paused) => BattleCam?.Paused(paused);

    [Script] public static void ResetBattleCamForce() => BattleCam?.ResetCamForce();

    [Script] public static void ClearAllModifiers() => BattleCam?.ClearModifiers();
}
