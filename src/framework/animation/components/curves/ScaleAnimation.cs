/*
 * Blends without a clamp, so a curve value of 1.2 takes the default ends to 1.1.
 */
namespace Zorvan;

/// <summary>Changes the local scale.</summary>
[Script]
public sealed class ScaleAnimation : TTweenAnimation
{
    [Script] public Vector3 from = new(0.5f);
    [Script] public Vector3 to = Vector3.One;

    protected override void TweenPlayIntervarl(float value) => Transform.LocalScale = tv3 = Between(from, to, value);
}
