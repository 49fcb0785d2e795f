namespace Zorvan;

/// <summary>Mirrors its object across the plane x = 0, so that one camera pose serves both sides of a fight.</summary>
public sealed class DoCamMirror : Component
{
    [Script]
    public void DoMirror()
    {
        var angles = Transform.Euler;
        Transform.Position *= new Vector3(-1, 1, 1);
        Transform.Euler = new Vector3(angles.X, 360 - angles.Y, 360 - angles.Z);
    }
}
