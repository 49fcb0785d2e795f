namespace Zorvan.Engine;

// One quad for each particle, built in the world for each camera that sees the emitter.
public sealed partial class ParticleEmitter
{
    private static Texture? softDot;

    private LifeTable? lifeTable;
    private Mesh? quads;

    /// <summary>The most quads that the mesh has held. Their texture coordinates and indices never change.</summary>
    private int laidQuads;

    public override Bounds Bounds
    {
        get
        {
            if (Count == 0) return new Bounds(Transform.Position, default);

            var (min, max, size) = (particles[0].Position, particles[0].Position, 0f);
            var stretch = Stretch;
            foreach (ref readonly var particle in particles.AsSpan(0, Count))
            {
                var tail = particle.Position - particle.Velocity * stretch;
                min = Vector3.MinNative(min, Vector3.MinNative(particle.Position, tail));
                max = Vector3.MaxNative(max, Vector3.MaxNative(particle.Position, tail));
                size = float.MaxNative(size, MathF.Abs(particle.Size));
            }

            var centres = Bounds.Between(min, max).Placed(ToWorld);
            return centres with { Size = centres.Size + new Vector3(size * OverLife.LargestSize * SizeScale * MathF.Sqrt(2)) };
        }
    }

    private Matrix4x4 ToWorld => IsInWorldSpace ? Matrix4x4.Identity : Transform.WorldMatrix;

    /// <summary>Particles grow with the largest of their emitter's three scales.</summary>
    private float SizeScale =>
        Vector3.Abs(Transform.WorldScale) is var scale ? MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) : 1;

    private LifeTable OverLife
    {
        get
        {
            (lifeTable ??= new()).Follow(ColorOverLife, SizeOverLife);
            return lifeTable;
        }
    }

    protected override void AddDraws(Camera camera, DrawList draws)
    {
        if (Count == 0) return;

        quads ??= new Mesh { Name = "Particles" };
        LayQuads(quads);
        PlaceQuads(quads, camera.Transform);

        var material = Material.IfAlive() ?? Material.Plain(Glows ? Shader.ParticleAdditive : Shader.ParticleAlpha);
        var picture = Texture.IfAlive() ?? (Material.IsAlive ? null : softDot = softDot.IfAlive() ?? MakeSoftDot());
        draws.Add(Item(quads, material, Matrix4x4.Identity) with { Texture = picture });
    }

    protected override void OnDestroyed() => quads?.DestroyNow();

    private static Texture MakeSoftDot()
    {
        const int Width = 64;
        var dot = new Texture(Width, Width) { Name = "Soft dot", Wrap = TextureWrap.Clamp };
        for (var i = 0; i < Width * Width; i++)
        {
            var offset = new Vector2(i % Width, i / Width) / (Width - 1) * 2 - Vector2.One;
            var strength = MathF.Max(1 - offset.LengthSquared(), 0);
            dot.Paint(i % Width, i / Width, Color.White.WithAlpha(strength * strength));
        }

        return dot;
    }

    private void LayQuads(Mesh mesh)
    {
        if (mesh.Uvs.Count == Count * 4) return;

        var uvs = mesh.Uvs.Resize(Count * 4);
        var indices = mesh.Indices.Resize(Count * 6);
        for (; laidQuads < Count; laidQuads++)
        {
            var first = laidQuads * 4;
            ReadOnlySpan<int> corners = [first, first + 1, first + 2, first + 2, first + 3, first];
            corners.CopyTo(indices[(laidQuads * 6)..]);
            (uvs[first], uvs[first + 1], uvs[first + 2], uvs[first + 3]) =
                (Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        }
    }

    private void PlaceQuads(Mesh mesh, Transform eye)
    {
        var (toWorld, overLife, stretch) = (ToWorld, OverLife, Stretch);
        var (right, up) = IsFlat
            ? (Transform.WorldMatrix.X.AsVector3() / 2, Transform.WorldMatrix.Y.AsVector3() / 2)
            : (eye.Right * SizeScale / 2, eye.Up * SizeScale / 2);
        var (acrossSight, upSight) = (right.Unit(), up.Unit());

        var positions = mesh.Positions.Resize(Count * 4);
        var colors = System.Runtime.InteropServices.MemoryMarshal.Cast<Color, Vector4>(mesh.Colors.Resize(Count * 4));
        var first = 0;
        foreach (ref readonly var particle in particles.AsSpan(0, Count))
        {
            var (tint, growth) = overLife.At(particle.Age);
            var (centre, turn, halfTrail) = (Vector3.Transform(particle.Position, toWorld), particle.Turn, Vector3.Zero);
            if (stretch > 0)
            {
                halfTrail = Vector3.TransformNormal(particle.Velocity, toWorld) * (stretch / 2);
                var heading = new Vector2(Vector3.Dot(halfTrail, acrossSight), Vector3.Dot(halfTrail, upSight));
                if (heading.LengthSquared() > 1e-12f) turn = Vector2.Normalize(heading);
                centre -= halfTrail;
            }

            turn *= particle.Size * growth;
            var (along, across) = (right * turn.X + up * turn.Y + halfTrail, up * turn.X - right * turn.Y);
            var corners = positions.Slice(first, 4);
            (corners[0], corners[1]) = (centre - along - across, centre - along + across);
            (corners[2], corners[3]) = (centre + along + across, centre + along - across);
            var tints = colors.Slice(first, 4);
            tints[0] = tints[1] = tints[2] = tints[3] = particle.Color * tint;
            first += 4;
        }
    }
}
