namespace Zorvan.Engine;

/// <summary>Where a scene object is: its placement within its parent, and from that its placement in the world.</summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Worked out when asked for. If a transform is stale, so is every one below it.
    private Matrix4x4 worldMatrix;
    private bool isStale = true;
    private int revision;

    internal Transform() { }

    public Vector3 LocalPosition { get => localPosition; set => SetLocal(value, localRotation, localScale); }

    public Quaternion LocalRotation { get => localRotation; set => SetLocal(localPosition, value, localScale); }

    public Vector3 LocalScale { get => localScale; set => SetLocal(localPosition, localRotation, value); }

    public Vector3 LocalEuler { get => localRotation.ToEuler(); set => LocalRotation = Rotations.FromEuler(value); }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : WorldMatrix.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    /// <summary>Under a mirroring parent this is the mirrored turn, and the mirror itself shows in <see cref="WorldScale"/>.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * Mirrored(localRotation, Parent.Mirror);
        set => LocalRotation = Parent?.RotationToLocal(value) ?? value;
    }

    public Vector3 Euler { get => Rotation.ToEuler(); set => Rotation = Rotations.FromEuler(value); }

    /// <summary>An axis is negative when an odd number of the scales from here to the root are negative on it.</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (Parent is null) return localScale;

            // Multiplying is exact, which measuring the matrix is not, but holds only while no turn mixes unequal axes.
            var outer = Parent.WorldScale;
            var size = Vector3.Abs(outer);
            if (localRotation.IsIdentity || (size.X == size.Y && size.Y == size.Z)) return outer * localScale;

            var matrix = WorldMatrix;
            return new Vector3(matrix.X.Length(), matrix.Y.Length(), matrix.Z.Length()) * Mirror;
        }
    }

    public Vector3 Right => Rotation.Turn(Vector3.UnitX);

    public Vector3 Up => Rotation.Turn(Vector3.UnitY);

    public Vector3 Forward { get => Rotation.Turn(Vector3.UnitZ); set => Rotation = Rotations.Facing(value); }

    /// <summary>Takes local points to the world. Like every matrix here it is for row vectors: in <c>a * b</c>, <c>a</c> acts first.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (isStale) Refresh();
            return worldMatrix;
        }
    }

    /// <summary>Takes world points to local ones; all zero when a scale of 0 leaves no way back.</summary>
    public Matrix4x4 InverseWorldMatrix => Matrix4x4.Invert(WorldMatrix, out var inverse) ? inverse : default;

    /// <summary>Differs from its earlier values whenever the world placement may have changed.</summary>
    public int Revision
    {
        get
        {
            if (isStale) Refresh();
            return revision;
        }
    }

    /// <summary>-1 on each mirrored axis, otherwise 1.</summary>
    private Vector3 Mirror => Vector3.CopySign(Vector3.One, localScale) * (Parent?.Mirror ?? Vector3.One);

    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        return Matrix4x4.Create(turn.X * scale.X, turn.Y * scale.Y, turn.Z * scale.Z, new Vector4(position, 1));
    }

    public void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == localPosition && rotation == localRotation && scale == localScale) return;

        (localPosition, localRotation, localScale) = (position, rotation, scale);
        MarkStale();
    }

    public void ResetLocal() => SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    public Vector3 PointToLocal(Vector3 point) => Vector3.TransformNormal(point - Position, InverseWorldMatrix);

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 euler) => LocalRotation = Quaternion.Normalize(localRotation * Rotations.FromEuler(euler));

    /// <summary>Swings round a world axis through a world point, turning as it goes.</summary>
    public void Orbit(Vector3 center, Vector3 axis, float degrees)
    {
        var turn = Rotations.Around(axis, degrees);
        Position = center + turn.Turn(Position - center);
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    public void Face(Vector3 point) => Face(point, Vector3.UnitY);

    /// <summary>Points z at a world point; nothing happens when the object stands on it.</summary>
    public void Face(Vector3 point, Vector3 up)
    {
        if (point != Position) Rotation = Rotations.Facing(point - Position, up);
    }

    /// <summary>The local rotation that gives a child of this transform the given world rotation.</summary>
    internal Quaternion RotationToLocal(Quaternion rotation) => Mirrored(Quaternion.Conjugate(Rotation) * rotation, Mirror);

    private static Quaternion Mirrored(Quaternion turn, Vector3 mirror) =>
        new(turn.X * mirror.Y * mirror.Z, turn.Y * mirror.X * mirror.Z, turn.Z * mirror.X * mirror.Y, turn.W);

    private void Refresh()
    {
        var local = Compose(localPosition, localRotation, localScale);
        worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
        isStale = false;
        revision++;
    }

    private void MarkStale()
    {
        if (isStale) return;

        isStale = true;
        for (var i = 0; i < ChildCount; i++) children![i].MarkStale();
    }
}
