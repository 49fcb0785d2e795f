/*
 * Forwards to the shaker in instance, so that callers need no reference to one; each member hands
 * its arguments unchanged to the instance method that does the work.
 */
namespace Zorvan;

// The same operations on the live shaker. They throw if none was ever enabled.
public sealed partial class CameraShake
{
    public static bool isShaking => Live.IsShaking();

    public static bool isCancelling => Live.IsCancelling();

    /// <summary>
    /// OnDisabled does not clear instance, so calls go on reaching a shaker that has since been
    /// disabled.
    /// </summary>
    private static CameraShake Live => instance ?? throw new InvalidOperationException("No CameraShake has been enabled. ");

    public static void Shake(Action? callback = null) => Live.DoShake(callback);

    public static void Shake(
        int cycles, Vector3 amount, Vector3 rotation, float distance, float speed, float decay, float guiModifier,
        bool multiplyByTimeScale, Action? callback = null) =>
        Live.DoShake(cycles, amount, rotation, distance, speed, decay, guiModifier, multiplyByTimeScale, callback);

    /// <summary>
    /// With no module nothing is called at the end, even when a function is given.
    /// </summary>
    public static void Shake(
        int cycles, Vector3 amount, Vector3 rotation, float distance, float speed, float decay, float guiModifier,
        bool multiplyByTimeScale, LuaFunction? luaCallBack, LuaTable? luaModule) =>
        Live.DoShake(cycles, amount, rotation, distance, speed, decay, guiModifier, multiplyByTimeScale, luaCallBack, luaModule);

    /// <summary>
    /// CancleCameraShake in BasicTool catches and logs the throw, so scripts may cancel before a
    /// shaker exists.
    /// </summary>
    public static void CancelShake() => Live.DoCancelShake();

    public static void CancelShake(float time) => Live.DoCancelShake(time);

    public static void BeginShakeGUI() => Live.DoBeginShakeGUI();

    public static void EndShakeGUI() => Live.DoEndShakeGUI();

    public static void BeginShakeGUILayout() => Live.DoBeginShakeGUILayout();

    public static void EndShakeGUILayout() => Live.DoEndShakeGUILayout();
}
