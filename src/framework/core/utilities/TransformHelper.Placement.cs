namespace Zorvan;

// There is one slot for local values and one for world values: a second save overwrites the first.
public static partial class TransformHelper
{
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale)? keptLocal;
    private static (Vector3 Position, Quaternion Rotation)? keptWorld;

    public static void NormalizeTransform(SceneObject target) => target.Transform.ResetLocal();

    public static void NormalizeTransform(Transform transform) => transform.ResetLocal();

    public static void SaveLocalTransform(Transform transform) =>
        keptLocal = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    public static void RevertLocalTransform(Transform transform)
    {
        if (keptLocal is null) Log.Warning("You must call BeginLocalTransform first.");

        var (position, rotation, scale) = keptLocal ?? (Vector3.Zero, Quaternion.Identity, Vector3.One);
        transform.SetLocal(position, rotation, scale);
    }

    public static void SaveTransform(Transform transform) => keptWorld = (transform.Position, transform.Rotation);

    public static void RevertTransform(Transform transform)
    {
        if (keptWorld is null) Log.Warning("You must call BeginTransform first.");

        (transform.Position, transform.Rotation) = keptWorld ?? (Vector3.Zero, Quaternion.Identity);
    }

    public static Quaternion IgnoreX(Quaternion rotation) => KeepAngles(rotation, new(0, 1, 1));

    public static Quaternion IgnoreY(Quaternion rotation) => KeepAngles(rotation, new(1, 0, 1));

    public static Quaternion IgnoreZ(Quaternion rotation) => KeepAngles(rotation, new(1, 1, 0));

    public static Quaternion IgnoreXZ(Quaternion rotation) => KeepAngles(rotation, new(0, 1, 0));

    // A script's quaternion crosses as a copy, so to scripts these would be the same as the forms above.
    [NoScript] public static void IgnoreX(ref Quaternion rotation) => rotation = IgnoreX(rotation);
    [NoScript] public static void IgnoreY(ref Quaternion rotation) => rotation = IgnoreY(rotation);
    [NoScript] public static void IgnoreZ(ref Quaternion rotation) => rotation = IgnoreZ(rotation);
    [NoScript] public static void IgnoreXZ(ref Quaternion rotation) => rotation = IgnoreXZ(rotation);

    private static Quaternion KeepAngles(Quaternion rotation, Vector3 kept) => Rotations.FromEuler(rotation.ToEuler() * kept);
}
