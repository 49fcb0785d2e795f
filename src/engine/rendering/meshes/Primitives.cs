namespace Zorvan.Engine;

/// <summary>
/// The simple shapes, centred on the origin and one unit across; a capsule is two units high.
/// A quad stands facing -z, and a plane lies facing up.
/// </summary>
public enum Primitive { Cube, Sphere, Capsule, Cylinder, Quad, Plane }

/// <summary>The meshes of the simple shapes. Files reach them as "meshes/cube" and so on.</summary>
public static class Primitives
{
    private const int Segments = 24;
    private const int RingsToThePole = 8;

    private static readonly Dictionary<Primitive, Mesh> Built = [];

    /// <summary>The one mesh of a shape that all its users share.</summary>
    public static Mesh MeshOf(Primitive shape)
    {
        if (Built.GetValueOrDefault(shape).IfAlive() is { } known) return known;

        var mesh = Built[shape] = new Mesh { Name = shape.ToString() };
        Build(shape, mesh);
        return mesh;
    }

    /// <summary>A new scene object that shows a shape, white and lit unless a material is given.</summary>
    public static MeshRenderer Create(Primitive shape, Material? material = null, Transform? parent = null) =>
        new SceneObject(shape.ToString(), parent).Add<MeshRenderer>(renderer =>
            (renderer.Mesh, renderer.Material) = (MeshOf(shape), material ?? Material.Plain(Shader.Lit)));

    internal static void Build(Primitive shape, Mesh mesh)
    {
        mesh.Clear();
        switch (shape)
        {
            case Primitive.Quad: AddSquare(mesh, -Vector3.UnitZ, 0); break;
            case Primitive.Plane: AddSquare(mesh, Vector3.UnitY, 0); break;
            case Primitive.Cube:
                foreach (var axis in (Vector3[])[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
                {
                    AddSquare(mesh, axis, 0.5f);
                    AddSquare(mesh, -axis, 0.5f);
                }
                break;
            case Primitive.Sphere: Revolve(mesh, [.. Dome(-RingsToThePole, 0), .. Dome(0, 0).Skip(1)]); break;
            case Primitive.Capsule: Revolve(mesh, [.. Dome(-RingsToThePole, -0.5f), .. Dome(0, 0.5f)]); break;
            case Primitive.Cylinder:
                Revolve(mesh, [(new(0, -0.5f), -Vector2.UnitY), (new(0.5f, -0.5f), -Vector2.UnitY)]);
                Revolve(mesh, [(new(0.5f, -0.5f), Vector2.UnitX), (new(0.5f, 0.5f), Vector2.UnitX)]);
                Revolve(mesh, [(new(0.5f, 0.5f), Vector2.UnitY), (new(0, 0.5f), Vector2.UnitY)]);
                break;
        }
        mesh.Uvs2.Set(mesh.Uvs.Span);
    }

    private static void AddSquare(Mesh mesh, Vector3 normal, float distance)
    {
        var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
        var right = Vector3.Cross(normal, up);
        mesh.AddQuad(mesh.VertexCount);
        foreach (var uv in (Vector2[])[new(0, 0), new(0, 1), new(1, 1), new(1, 0)])
        {
            AddVertex(mesh, normal * distance + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f), normal, right, uv);
        }
    }

    /// <summary>A quarter of a circle, upwards from a ring that is counted from the equator.</summary>
    private static IEnumerable<(Vector2 Point, Vector2 Normal)> Dome(int firstRing, float height) =>
        from ring in Enumerable.Range(firstRing, RingsToThePole + 1)
        let angle = ring * MathF.PI / 2 / RingsToThePole
        let normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle))
        select (normal / 2 + new Vector2(0, height), normal);

    /// <summary>Turns an outline, given upwards as radius and height, round the y axis.</summary>
    private static void Revolve(Mesh mesh, (Vector2 Point, Vector2 Normal)[] outline)
    {
        for (var ring = 0; ring < outline.Length; ring++)
        {
            var (point, normal) = outline[ring];
            for (var segment = 0; segment <= Segments; segment++)
            {
                var (here, below) = (mesh.VertexCount, mesh.VertexCount - Segments - 1);
                if (ring > 0 && segment < Segments) mesh.Indices.Add(below, here, here + 1, here + 1, below + 1, below);

                var (sin, cos) = MathF.SinCos(segment * MathF.Tau / Segments);
                var uv = new Vector2(segment / (float)Segments, ring / (outline.Length - 1f));
                AddVertex(mesh, Turned(point), Turned(normal), new Vector3(-cos, 0, -sin), uv);

                Vector3 Turned(Vector2 flat) => new(-sin * flat.X, flat.Y, cos * flat.X);
            }
        }
    }

    private static void AddVertex(Mesh mesh, Vector3 position, Vector3 normal, Vector3 tangent, Vector2 uv)
    {
        mesh.Positions.Add(position);
        mesh.Normals.Add(normal);
        mesh.Tangents.Add(new Vector4(tangent, 1));
        mesh.Uvs.Add(uv);
    }
}
