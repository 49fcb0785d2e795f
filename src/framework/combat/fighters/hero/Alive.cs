/*
 * Passes each ground change on to the fighter's shadow once the base class has handled it.
 */
namespace Zorvan;

/// <summary>The fighter that battle characters carry.</summary>
[Script]
public sealed class Alive : HeroComponent
{
    [Script]
    public override void ChangeGroundProperty(float height, float rotX, float scale)
    {
        base.ChangeGroundProperty(height, rotX, scale);
        // Without a SolidShadow below, only the base change applies.
        if (FindBelow<SolidShadow>() is { } shadow) (shadow.groundHeight, shadow.rotationX, shadow.scale) = (height, rotX, scale);
    }
}
