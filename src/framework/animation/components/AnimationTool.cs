using System.Collections;

namespace Zorvan;

/// <summary>The shared clock of the animation components, and one-call animations run by one lasting component.</summary>
[Script(AllPublic = true)]
public sealed partial class AnimationTool : TrunkAnimation, ISington
{
    /// <summary>Components step by the frame time; otherwise by their own fixed <c>gap</c>.</summary>
    public static bool isRealTime = true;

    /// <summary>A fixed step is never longer than the frame time.</summary>
    public static bool isFixedUnRealTime;

    public static float timeScale = 1;
    public static bool isPaused;

    // Only the scripts read these two.
    public static bool isAutoBite = true;
    public static float realtimeSinceStartup;

    [NoScript] public static long waitId;

    [NoScript] public AnimationTool() { }

    [NoScript] public static AnimationTool instance => SingtonMng.GetSingle<AnimationTool>();

    public static T CheckComponent<T>(SceneObject o) where T : Component, new() => o.FindOrAdd<T>();

    /// <summary>Waits for some seconds of the shared clock.</summary>
    public static IEnumerator Wait(float time)
    {
        yield return Run(instance.WaitTime(time, ++waitId));
    }

    public static void TranslateTo(Transform? t, Vector3 p) => t.IfAlive()?.LocalPosition = p;

    public static void TranslateTo(SceneObject? o, Vector3 p) => TranslateTo(o?.Transform, p);

    public static void RotateTo(Transform? t, Vector3 p) => t.IfAlive()?.LocalEuler = p;

    public static void RotateTo(SceneObject? o, Vector3 p) => RotateTo(o?.Transform, p);

    /// <summary>Does nothing; <see cref="Alpha"/> with a duration of 0 sets an opacity.</summary>
    public static void SetObjectAlpha(SceneObject? o, float alpha) { }

    public void SingtonInit() { }
}
