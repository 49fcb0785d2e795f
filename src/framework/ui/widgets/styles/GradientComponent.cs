using System.Runtime.InteropServices;

namespace Zorvan;

/// <summary>Colours an element from its bottom edge to its top, in place of its own colour. It works in whole bytes.</summary>
[Script]
public class GradientComponent : MeshEffect
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;

    /// <summary>Shows when the element next builds its mesh.</summary>
    [Script]
    public void SetColor(Color top, Color bottom) => (topColor, bottomColor) = (Bytes(top) / 255, Bytes(bottom) / 255);

    [Script]
    public override void ModifyMesh(ElementMesh mesh)
    {
        if (!IsRunning) return;

        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var vertex in vertices) (min, max) = (MathF.Min(min, vertex.Position.Y), MathF.Max(max, vertex.Position.Y));

        var (bottom, top) = (Bytes(bottomColor), Bytes(topColor));
        foreach (ref var vertex in vertices)
        {
            vertex.Color = Vector4.Truncate(Maths.Mix(bottom, top, Maths.Fraction(min, max, vertex.Position.Y))) / 255;
        }
    }

    private static Vector4 Bytes(Color color) => Vector4.Round(Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255);
}
