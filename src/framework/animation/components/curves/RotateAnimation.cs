/*
 * Blends the angles as plain numbers, so 350 to 10 turns back through 180.
 */
namespace Zorvan;

/// <summary>Changes the local Euler angles.</summary>
[Script]
public sealed class RotateAnimation : TTweenAnimation
{
    [Script] public Vector3 from;
    [Script] public Vector3 to = new(180);

    protected override void TweenPlayIntervarl(float value) => Transform.LocalEuler = tv3 = Between(from, to, value);
}
