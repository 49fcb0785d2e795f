namespace Zorvan;

/// <summary>Turns a part of an effect round for a character that faces the other way.</summary>
public class AxisMirrorComponent : Component
{
    /// <summary>Negates the world x angle that the object was created with.</summary>
    public bool IsRotateX = true;

    /// <summary>Negates the world y angle.</summary>
    public bool IsRotateY;

    public bool IsMirrorPositionX;

    /// <summary>Each negates a local angle, after the world rotation has been set.</summary>
    public bool IsMirrorRotationX, IsMirrorRotationY, IsMirrorRotationZ;

    /// <summary>Mirrors by the scale (-1, 1, 1) and nothing else. Restoring leaves that scale.</summary>
    public bool IsJustMirrorScaleX;

    private Quaternion _initLocalRot;
    private Vector3 _initLocalPos;
    private float _rotTransX;
    private float _rotTransY = float.MinValue;
    private bool _hasFlip;

    /// <summary>Mirrors the object, or puts it back as it was created.</summary>
    public void Apply(bool apply)
    {
        if (!apply) (_hasFlip, Transform.LocalRotation, Transform.LocalPosition) = (false, _initLocalRot, _initLocalPos);
        else if (IsJustMirrorScaleX) Transform.LocalScale = new Vector3(-1, 1, 1);
        else Flip();
    }

    protected override void OnCreated() =>
        (_initLocalRot, _initLocalPos, _rotTransX) = (Transform.LocalRotation, Transform.LocalPosition, Transform.Euler.X);

    private static float Sign(bool negates) => negates ? -1 : 1;

    private void Flip()
    {
        var world = Transform.Euler;
        if (!_hasFlip) _rotTransY = -world.Y;
        Transform.Euler = new Vector3(_rotTransX * Sign(IsRotateX), IsRotateY ? _rotTransY : world.Y, world.Z);
        if (_hasFlip) return;

        _hasFlip = true;
        Transform.LocalPosition = _initLocalPos with { X = _initLocalPos.X * Sign(IsMirrorPositionX) };
        Transform.LocalEuler *= new Vector3(Sign(IsMirrorRotationX), Sign(IsMirrorRotationY), Sign(IsMirrorRotationZ));
    }
}

public sealed class AxisMirror : AxisMirrorComponent;
