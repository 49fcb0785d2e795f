namespace Zorvan.Engine;

/// <summary>A shadow on every side.</summary>
public class OutlineEffect : ShadowEffect
{
    private const float Slant = 0.7071f;

    // With only the four diagonals, thin strokes would show gaps at their ends.
    public override void ModifyMesh(ElementMesh mesh) => Underlay(mesh,
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(Slant, Slant), new(-Slant, Slant), new(Slant, -Slant), new(-Slant, -Slant),
    ]);
}
