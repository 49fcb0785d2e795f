namespace Zorvan;

public partial class HeroComponent
{
    private const float SegmentTolerance = 0.001f;

    private static readonly Vector3 Nowhere = new(-999);

    /// <summary>The least half width and the least height of the bounding rectangle, in world units.</summary>
    private static readonly Vector2 _colliderSize = new(0.5f, 2);

    [Script] public SolidCollider? BodyCollider;

    /// <summary>The anchors by name, as they were when the fighter was created.</summary>
    private Dictionary<string, Transform?>? BoneDic;

    private bool _isSquat;

    /// <summary>The cross product of the ways from the first point to the other two.</summary>
    public static float PointsMulti(Vector2 p0, Vector2 p1, Vector2 p2) =>
        (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);

    /// <summary>Whether the segments ab and cd cross or touch.</summary>
    public static bool IsSegmentIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        PointsMulti(a, c, d) * PointsMulti(b, c, d) <= SegmentTolerance
        && PointsMulti(c, a, b) * PointsMulti(d, a, b) <= SegmentTolerance;

    /// <summary>Whether a segment crosses a diagonal of the rectangle.</summary>
    public static bool IsLinesIntersect(Vector2 start, Vector2 end, Rect rect) =>
        IsSegmentIntersect(start, end, new Vector2(rect.X, rect.Top), new Vector2(rect.Right, rect.Y))
        || IsSegmentIntersect(start, end, rect.Max, rect.Min);

    public static bool IsPointInRect(Vector2 point, Rect rect) => rect.Contains(point);

    public static bool IsIntersect(Vector2 start, Vector2 end, Rect rect) =>
        IsPointInRect(start, rect) || IsPointInRect(end, rect) || IsLinesIntersect(start, end, rect);

    [Script] public void SetSquat(bool isSquat) => _isSquat = isSquat;

    [Script] public Rect GetBoundingRect() => GetBoundingRect(Transform, BodyCollider, _isSquat, SquatHeight);

    [Script] public Rect GetBoundingRect(Transform? trans, SolidCollider? col) => GetBoundingRect(trans, col, false, 0);

    /// <summary>
    /// The rectangle round a collider in hundredths, never smaller than a standing figure and never below the ground.
    /// </summary>
    [Script]
    public Rect GetBoundingRect(Transform? trans, SolidCollider? col, bool isSquat, float squatHeight)
    {
        if (!trans.IsAlive || !col.IsAlive)
        {
            Log.Error("HeroComponent : WHERE is Collider? ", this);
            return default;
        }

        var bounds = col.Bounds;
        var halfWidth = MathF.Max(bounds.HalfSize.X, _colliderSize.X);
        var height = isSquat ? squatHeight : MathF.Max(bounds.Size.Y, _colliderSize.Y);
        var margin = Center is { WorldScale.X: <= 0 } ? _epsCorrection : -_epsCorrection;
        return new Rect(
            (trans.Position.X - halfWidth) * FloatCorrection + margin, MathF.Max(0, bounds.Min.Y) * FloatCorrection,
            2 * halfWidth * FloatCorrection + _epsCorrection, height * FloatCorrection);
    }

    /// <summary>Puts the fighter's one marker object where an attack says, relative to the model.</summary>
    [Script]
    public Transform GetAttackCheckPointTransform(HeroAttackCheckPointObject checkData)
    {
        checkPoint = checkPoint.IfAlive() ?? new SceneObject("CheckPoint");
        var marker = checkPoint.Transform;
        marker.Reparent(GetBoneNogPoint(BoneNogType.Center));

        // An attack that names no rotation holds four zeros, which is none.
        marker.LocalRotation = checkData.rotation == default ? Quaternion.Identity : checkData.rotation;
        marker.LocalPosition = checkData.position;
        return marker;
    }

    /// <summary>The world position of an anchor such as "leftHand"; -999 on every axis when there is none.</summary>
    [Script] public Vector3 GetNogPoint(string name) => BoneDic?.GetValueOrDefault(name).IfAlive()?.Position ?? Nowhere;

    [Script]
    public Vector3 GetMiddlePoint()
    {
        if (nogPoint?.spine1.IfAlive() is { } spine) return spine.Position;

        var feet = (GetBoneNogPoint(BoneNogType.LFoot).Position + GetBoneNogPoint(BoneNogType.RFoot).Position) / 2;
        return (GetBoneNogPoint(BoneNogType.Head).Position + feet) / 2;
    }

    [Script] public float GetHeadHeight() => nogPoint?.headHeight ?? BoneNogPoint.DefaultHeadHeight;
}
