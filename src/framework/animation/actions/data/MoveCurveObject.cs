namespace Zorvan;

/// <summary>A movement that an animation event carries. The scripts read it and carry it out.</summary>
[Script(AllPublic = true)]
public class MoveCurveObject : DataAsset
{
    public MoveCurveType moveType = MoveCurveType.VectorWithFilp;
    public Vector3 moveVector;
    public bool ignorePlatform;
    public bool acrossPlatform;
    public bool acrossPlayer = true;
    public float stopPlatformX;
    public bool ignoreDEF_MIN_DIS_HERO_ATTACK;
    public float maxSpeed = 99999;
    public float bound = 1;
    public bool followOnce;
    public CurveType curveType = CurveType.Distance;
    public float moveStartPercent;
    public float moveStopPercent = 1;
    public float offsetPercent;
    public float endTime;
    public bool lookAtDirection = true;
    public float intensityMin = 1;
    public float intensityMax = 1;
    public float XOffsetNegative;
    public float XOffsetPositive;
    public float YOffsetNegative;
    public float YOffsetPositive;
    public bool stopAllMove;
    public string fallLoop = "";
    public bool keep_move;
    public List<RandomKey> randomKey = [];
    public Curve curve = new();

    [NoScript] public MoveCurveObject() { }

    /// <summary>
    /// Moves one key of the asset's own curve and levels its slopes. The keys are then in the order of time again.
    /// </summary>
    public Curve RandomCurve(int idx, float time, float value)
    {
        CurveKey[] keys = [.. curve.Keys];
        keys[idx] = new CurveKey(time, value);
        curve.Keys = keys;
        return curve;
    }

    public RandomKey[] GetRandomKeys() => [.. randomKey];
}

[Script]
public sealed class MoveCurve : MoveCurveObject;

[Script]
public enum MoveCurveType { FixedVector, VectorWithFilp, FollowX, FollowY, FollowXY, FallDown }

[Script]
public enum CurveType { Acceleration = 1, Distance = 2 }
