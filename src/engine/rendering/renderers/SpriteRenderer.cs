/*
 * Draws through one quad, made on first use and destroyed with the renderer. The quad is rebuilt
 * only when the sprite's bounds, its UVs or the tint differ from those last built. Placement and
 * texture go into the draw item, so moving or mirroring leaves the mesh alone.
 */
namespace Zorvan.Engine;

/// <summary>Draws a sprite in the world, in its transform's xy plane. Without a material it uses "Engine/Sprite".</summary>
public sealed class SpriteRenderer : Renderer
{
    private Mesh? quad;
    /// <summary>
    /// What the quad was last built from; null matches no values, which forces the first build.
    /// </summary>
    private (Bounds Bounds, Rect Uv, Color Color)? built;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool MirrorsX { get; set; }

    public bool MirrorsY { get; set; }

    public override Bounds Bounds => (Sprite?.Bounds ?? default).Placed(Placement);

    /// <summary>
    /// The mirroring scale comes first, so the sprite flips about its own origin, before the
    /// transform applies.
    /// </summary>
    private Matrix4x4 Placement => Matrix4x4.CreateScale(MirrorsX ? -1 : 1, MirrorsY ? -1 : 1, 1) * Transform.WorldMatrix;

    protected override void AddDraws(Camera camera, DrawList draws)
    {
        if (!Sprite.IsAlive) return;

        quad ??= new Mesh { Name = "Sprite" };
        if (built != (Sprite.Bounds, Sprite.Uv, Color)) Build(quad, Sprite.Bounds, Sprite.Uv);
        draws.Add(Item(quad, Material ?? Material.Plain(Shader.Sprite), Placement) with { Texture = Sprite.Texture });
    }

    protected override void OnDestroyed() => quad?.DestroyNow();

    private void Build(Mesh mesh, Bounds bounds, Rect uv)
    {
        built = (bounds, uv, Color);
        var (min, max) = (bounds.Min, bounds.Max);
        mesh.Clear();
        // Corners run from min through (min.X, max.Y) to max and (max.X, min.Y); the UVs must keep
        // this order.
        mesh.Positions.Add(min, new(min.X, max.Y, 0), max, new(max.X, min.Y, 0));
        mesh.Uvs.Add(uv.Min, new(uv.X, uv.Top), uv.Max, new(uv.Right, uv.Y));
        mesh.Normals.Resize(4).Fill(-Vector3.UnitZ);
        mesh.Colors.Resize(4).Fill(Color);
        mesh.AddQuad(0);
    }
}
