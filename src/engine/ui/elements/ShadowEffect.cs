using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>Lays a shifted copy of an element, in one colour, under it.</summary>
public class ShadowEffect : MeshEffect
{
    public Color Color { get; set => SetForMesh(ref field, value); } = new(0, 0, 0, 0.5f);

    public Vector2 Distance { get; set => SetForMesh(ref field, value); } = new(1, -1);

    /// <summary>Whether the copy fades with the element's colour.</summary>
    public bool FollowsAlpha { get; set => SetForMesh(ref field, value); } = true;

    public override void ModifyMesh(ElementMesh mesh) => Underlay(mesh, [Vector2.One]);

    /// <summary>Adds one copy for each direction, which scales the distance.</summary>
    private protected void Underlay(ElementMesh mesh, ReadOnlySpan<Vector2> directions)
    {
        var count = mesh.Vertices.Count;
        CollectionsMarshal.SetCount(mesh.Vertices, count * (directions.Length + 1));
        var vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        var original = vertices[^count..];
        vertices[..count].CopyTo(original);

        var next = 0;
        foreach (var direction in directions)
        {
            foreach (var vertex in original)
            {
                var color = FollowsAlpha ? Color.WithAlpha(Color.A * vertex.Color.A) : Color;
                vertices[next++] = vertex with { Position = vertex.Position + (Distance * direction).WithZ(), Color = color };
            }
        }
    }
}
