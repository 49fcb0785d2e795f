/*
 * Rebuilds one mesh on the CPU for each camera whose frustum touches the bounds, since the
 * ribbon's sideways direction depends on where that camera is. The base class tests Bounds first
 * and then calls AddDraws, which refills the mesh through Build and queues it. Bounds and Build
 * both read points through PointAt, so they agree on world space.
 */
namespace Zorvan.Engine;

/// <summary>
/// Draws a ribbon through a row of points, turned to face each camera, with the texture stretched along it.
/// Without a material it uses "Engine/Line".
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Mesh? ribbon;

    public List<Vector3> Points { get; set => field = value ?? []; } = [];

    /// <summary>Whether the points are in the world; otherwise they follow the transform.</summary>
    public bool IsInWorldSpace { get; set; } = true;

    public float FirstWidth { get; set; } = 0.1f;

    public float LastWidth { get; set; } = 0.1f;

    public Color FirstColor { get; set; } = Color.White;

    public Color LastColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            // PointAt needs at least one point: with none, Math.Clamp would get a maximum of -1
            // and throw.
            var bounds = new Bounds(Points.Count > 0 ? PointAt(0) : Transform.Position, default);
            for (var i = 1; i < Points.Count; i++) bounds = bounds.Including(PointAt(i));
            // Size spans both sides, so adding the wider width leaves half of it beyond the points
            // in each direction.
            return bounds with { Size = bounds.Size + new Vector3(MathF.Max(FirstWidth, LastWidth)) };
        }
    }

    protected override void AddDraws(Camera camera, DrawList draws)
    {
        if (Points.Count < 2) return;

        ribbon ??= new Mesh { Name = "Line" };
        Build(ribbon, camera);
        // The vertices are already in the world, hence the identity matrix.
        draws.Add(Item(ribbon, Material ?? Material.Plain(Shader.Line), Matrix4x4.Identity));
    }

    protected override void OnDestroyed() => ribbon?.DestroyNow();

    private Vector3 PointAt(int index)
    {
        // Clamping makes an end point its own neighbour, so Build needs no special case there.
        var point = Points[Math.Clamp(index, 0, Points.Count - 1)];
        return IsInWorldSpace ? point : Transform.PointToWorld(point);
    }

    private void Build(Mesh mesh, Camera camera)
    {
        var (length, walked) = (0f, 0f);
        for (var i = 1; i < Points.Count; i++) length += Vector3.Distance(PointAt(i - 1), PointAt(i));

        mesh.Clear();
        for (var i = 0; i < Points.Count; i++)
        {
            var (before, point, after) = (PointAt(i - 1), PointAt(i), PointAt(i + 1));
            walked += Vector3.Distance(before, point);
            // Points at 0, 1 and 4 along a line give shares 0, 0.25 and 1. Coinciding points have
            // no length to divide by.
            var share = length > 0 ? walked / length : 0;
            var sight = camera.IsOrthographic ? camera.Transform.Forward : (point - camera.Transform.Position).Unit();
            // Summing both unit directions makes a corner's edge follow the bend between its
            // segments, whatever their lengths.
            var side = Vector3.Cross(sight, (point - before).Unit() + (after - point).Unit()).Unit()
                * Maths.Mix(FirstWidth, LastWidth, share) / 2;
            var color = Maths.Mix(FirstColor, LastColor, share);

            mesh.Positions.Add(point - side, point + side);
            mesh.Normals.Add(-sight, -sight);
            mesh.Uvs.Add(new Vector2(share, 0), new Vector2(share, 1));
            mesh.Colors.Add(color, color);
            // Each point owns vertices 2i and 2i + 1; i = 1 gives 0, 1, 3 and 3, 2, 0.
            if (i > 0) mesh.Indices.Add(2 * i - 2, 2 * i - 1, 2 * i + 1, 2 * i + 1, 2 * i, 2 * i - 2);
        }
    }
}
