namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Whether the fight is between players. It is, until a battle camera says otherwise.</summary>
    [Script] public static bool GetIsPVP() => UltimateBattleCam.BattleCamInstance?.isPVP ?? true;

    [Script]
    public static void SetAnimationFollow(float fMinHeight, float fMaxHeight)
    {
        if (UltimateBattleCam.BattleCamInstance is not { } camera) return;

        (camera.followMinHeight, camera.followMaxHeight) = (fMinHeight, fMaxHeight);
    }

    /// <summary>The request is accepted and dropped.</summary>
    [Script]
    public static void AddCameraModifierForCharge(
        bool isPvp, int theModNum, string? theName, int thePriority, float loopDuration)
    { }

    [Script] public static void RemoveCameraModifier(string? modName) => BattleCam?.RemoveModifier(modName);
}
