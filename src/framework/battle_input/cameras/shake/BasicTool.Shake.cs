namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Set while a shake of <see cref="PlayCameraShake"/> runs, and while it is a critical one.</summary>
    [Script] public static bool isInShake, isInCritShake;

    private static ParamsForDebugComponent? _paramsComponent;

    /// <summary>
    /// Plays a preset of the stage tuning, counted from 0. A critical shake replaces the running one; any other gives way to it.
    /// </summary>
    [Script]
    public static void PlayCameraShake(int theType, bool isCrit)
    {
        if (!isCrit && (isInCritShake || isInShake)) return;

        CancleCameraShake();
        _paramsComponent = _paramsComponent.IfAlive() ?? ParamsForDebugComponent.instance;
        var preset = ParamsForDebugComponent.CameraTuning(_paramsComponent, isPvp: false).MyShakes?.ElementAtOrDefault(theType);
        if (preset is null || CameraShake.instance is not { IsRunning: true, HasCameras: true } shaker) return;

        (isInShake, isInCritShake) = (true, isCrit);
        shaker.Interrupted = ClearShakeMarks;
        shaker.DoShake(preset.numberOfShakes, preset.shakeAmount, preset.rotationAmount, preset.distance, preset.speed,
            preset.decay, preset.guiShakeMod, preset.multiplyByTimeScale, CancleCameraShake);
    }

    [Script]
    public static void CancleCameraShake()
    {
        ClearShakeMarks();
        try
        {
            CameraShake.CancelShake();
        }
        catch (Exception exception)
        {
            Log.Error($"{exception.Message}trace : {exception.StackTrace}");
        }
    }

    private static void ClearShakeMarks() => isInShake = isInCritShake = false;
}
