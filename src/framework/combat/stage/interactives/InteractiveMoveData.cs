/*
 * Holds the settings of a single movement as plain data; nothing here moves anything, and the
 * scripts act on what they read. MovingStateData keeps these records in a list, so one state can
 * carry several.
 */
namespace Zorvan;

/// <summary>One movement that an interactive object makes during a state.</summary>
[Script(AllPublic = true)]
public sealed class InteractiveMoveData
{
    public InteractiveMoveTypes moveType = InteractiveMoveTypes.FixedVector;
    public InteractiveRotateCenter rotateCenter = InteractiveRotateCenter.SelfPosition;
    public List<InteractivePointInfo> vector = [];
    public bool isRepeat;
    public float speed;
    public float maxSpeed = 999;
    public bool isUniformSpeed = true;
    public float rotateRange;
    public InteractiveMoveTarget targetType = InteractiveMoveTarget.All;
    public InteractiveMoveTargetType selectTarget = InteractiveMoveTargetType.MixDistance;
    public DealPlatform DealPlatform = DealPlatform.Ignore;
    public bool removeByOver = true;
    public bool flipByOwner, isFlipX, isFlipY;
    public float delayTime;
    public float runTime = -1;
    public bool lookAt;

    /// <summary>
    /// Builds a new array at each call, so replacing its entries leaves the list alone, but the
    /// point records in it are shared.
    /// </summary>
    public InteractivePointInfo[] GetVector3s() => [.. vector];
}

[Script]
public enum InteractiveMoveTypes
{
    /// <summary>
    /// Numbering starts at 1 and runs on to Rotate at 9, so a name inserted in the middle shifts
    /// the later values; 0 names no member.
    /// </summary>
    FixedPoint = 1, FixedVector, Targeted, TargetedOnce, FallDown, FollowAngle, LookAt, FallDownLoop, Rotate,
}

[Script]
public enum InteractiveRotateCenter { SelfPosition = 1, TargetPosition, SceneCenter, LockLeft, LockRight }

[Script]
public enum InteractiveMoveTarget { All = 1, X, Y, Z }

[Script]
public enum InteractiveMoveTargetType { MixDistance = 1, MaxDistance, Random }

[Script]
public enum DealPlatform { Ignore = 1, Flip, Dead }
