namespace Zorvan;

/// <summary>Changes the local Euler angles.</summary>
[Script(AllPublic = true)]
public sealed class RotateAnimation : TTweenAnimation
{
    public Vector3 from;
    public Vector3 to = new(180);

    protected override void TweenPlayIntervarl(float value) => Transform.LocalEuler = tv3 = Between(from, to, value);
}
