/*
 * Turns the first Count entries of the particles array into one mesh of quads whose corners are
 * already in world space. For each draw, LayQuads sizes the texture coordinates and indices,
 * PlaceQuads writes positions and colours for that camera, and the mesh goes out with an identity
 * matrix. Bounds covers the same quads without building them. Both read size over life through one
 * LifeTable, which is brought up to date whenever it is fetched.
 */
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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
            // The box is seeded from particle 0, which must be living; with none it shrinks to a
            // point at the emitter.
            if (Count == 0) return new Bounds(Transform.Position, default);

            // In four lanes: the compiler handles a vector of four numbers in fewer instructions than one of three.
            var (min, max, size) = (new Vector4(particles[0].Position, 0), new Vector4(particles[0].Position, 0), 0f);
            var stretch = Stretch;
            foreach (ref readonly var particle in particles.AsSpan(0, Count))
            {
                var head = new Vector4(particle.Position, 0);
                // A stretched quad reaches back from the particle to where it was stretch seconds
                // ago at its present velocity, so both ends count.
                var tail = stretch == 0 ? head : head - new Vector4(particle.Velocity, 0) * stretch;
                min = Vector4.MinNative(min, Vector4.MinNative(head, tail));
                max = Vector4.MaxNative(max, Vector4.MaxNative(head, tail));
                size = float.MaxNative(size, MathF.Abs(particle.Size));
            }

            var centres = Bounds.Between(min.AsVector3(), max.AsVector3()).Placed(ToWorld);
            // A square of side 1 has its corners 0.707 from its centre, so whatever its turn it
            // adds at most 1.414 to the full size. The largest particle size and largest growth
            // may belong to different particles, which only makes the box roomier.
            return centres with { Size = centres.Size + new Vector3(size * OverLife.LargestSize * SizeScale * MathF.Sqrt(2)) };
        }
    }

    private Matrix4x4 ToWorld => IsInWorldSpace ? Matrix4x4.Identity : Transform.WorldMatrix;

    /// <summary>Particles grow with the largest of their emitter's three scales.</summary>
    private float SizeScale =>
        Vector3.Abs(Transform.WorldScale) is var scale ? MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) : 1;

    /// <summary>
    /// Each read checks the gradient and curve for a change, so a loop should take the table once,
    /// beforehand.
    /// </summary>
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
        // The soft dot stands in only when neither a texture nor a material is alive; a material
        // of its own without a texture gets null. The dot is static, shared by emitters, and made
        // again if it has been destroyed.
        var picture = Texture.IfAlive() ?? (Material.IsAlive ? null : softDot = softDot.IfAlive() ?? MakeSoftDot());
        draws.Add(Item(quads, material, Matrix4x4.Identity) with { Texture = picture });
    }

    /// <summary>
    /// Only the mesh belongs to this emitter; the soft dot stays for the others.
    /// </summary>
    protected override void OnDestroyed() => quads?.DestroyNow();

    private static Texture MakeSoftDot()
    {
        const int Width = 64;
        var dot = new Texture(Width, Width) { Name = "Soft dot", Wrap = TextureWrap.Clamp };
        for (var i = 0; i < Width * Width; i++)
        {
            // Maps pixels 0 to 63 onto -1 to 1, so strength is 1 at the middle and 0 from the
            // inscribed circle outward. Halfway out, 1 - 0.25 squared gives an alpha of 0.5625.
            var offset = new Vector2(i % Width, i / Width) / (Width - 1) * 2 - Vector2.One;
            var strength = MathF.Max(1 - offset.LengthSquared(), 0);
            dot.Paint(i % Width, i / Width, Color.White.WithAlpha(strength * strength));
        }

        return dot;
    }

    private void LayQuads(Mesh mesh)
    {
        // Uvs and indices are resized together, so one count vouches for both.
        if (mesh.Uvs.Count == Count * 4) return;

        var uvs = mesh.Uvs.Resize(Count * 4);
        var indices = mesh.Indices.Resize(Count * 6);
        // Going from 10 quads to 4 and then 8 writes nothing here, so this counts on Resize
        // keeping what was laid before.
        for (; laidQuads < Count; laidQuads++)
        {
            var first = laidQuads * 4;
            // Quad 2 starts at vertex 8 and gets 8, 9, 10 and 10, 11, 8. PlaceQuads must write its
            // corners in this same order.
            ReadOnlySpan<int> corners = [first, first + 1, first + 2, first + 2, first + 3, first];
            corners.CopyTo(indices[(laidQuads * 6)..]);
            (uvs[first], uvs[first + 1], uvs[first + 2], uvs[first + 3]) =
                (Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        }
    }

    private void PlaceQuads(Mesh mesh, Transform eye)
    {
        var (toWorld, overLife, stretch) = (ToWorld, OverLife, Stretch);
        // Half axes, since corners lie at the centre plus or minus them. A flat quad takes the
        // emitter's own axes, scale included; the others face the camera.
        var (right, up) = IsFlat
            ? (Transform.WorldMatrix.X.AsVector3() / 2, Transform.WorldMatrix.Y.AsVector3() / 2)
            : (eye.Right * SizeScale / 2, eye.Up * SizeScale / 2);
        var (acrossSight, upSight) = (right.Unit(), up.Unit());

        var positions = mesh.Positions.Resize(Count * 4);
        var colors = MemoryMarshal.Cast<Color, Vector4>(mesh.Colors.Resize(Count * 4));
        var living = particles.AsSpan(0, Count);
        if (stretch <= 0)
        {
            // Without a trail every corner is the centre plus or minus two axes, worked out in four lanes as above.
            var (right4, up4) = (new Vector4(right, 0), new Vector4(up, 0));
            var (x, y, z, w) = (toWorld.X, toWorld.Y, toWorld.Z, toWorld.W);
            ref var numbers = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Vector3, float>(positions));
            for (var i = 0; i < living.Length; i++)
            {
                ref readonly var particle = ref living[i];
                var (tint, growth) = overLife.At(particle.Age);
                var centre = x * particle.Position.X + y * particle.Position.Y + z * particle.Position.Z + w;
                var turn = particle.Turn * (particle.Size * growth);
                var (along, across) = (right4 * turn.X + up4 * turn.Y, up4 * turn.X - right4 * turn.Y);
                var (back, front) = (centre - along, centre + along);

                // A corner is three numbers. Each of the first three is stored as four, whose last the next corner covers.
                var first = (nuint)i * 12;
                (back - across).AsVector128().StoreUnsafe(ref numbers, first);
                (back + across).AsVector128().StoreUnsafe(ref numbers, first + 3);
                (front + across).AsVector128().StoreUnsafe(ref numbers, first + 6);
                // Stored as exactly three numbers, because a fourth would spill into the next
                // quad, or past the end after the last one.
                positions[i * 4 + 3] = (front - across).AsVector3();
                var tints = colors.Slice(i * 4, 4);
                tints[0] = tints[1] = tints[2] = tints[3] = particle.Color * tint;
            }

            return;
        }

        var quad = 0;
        foreach (ref readonly var particle in living)
        {
            var (tint, growth) = overLife.At(particle.Age);
            var (centre, turn, halfTrail) = (Vector3.Transform(particle.Position, toWorld), particle.Turn, Vector3.Zero);
            if (stretch > 0)
            {
                // Transformed as a direction, so the emitter's position does not add to it.
                halfTrail = Vector3.TransformNormal(particle.Velocity, toWorld) * (stretch / 2);
                var heading = new Vector2(Vector3.Dot(halfTrail, acrossSight), Vector3.Dot(halfTrail, upSight));
                // Lines the quad up with its trail as seen. A trail pointing almost straight at
                // the eye has no usable heading, so the particle keeps its own turn.
                if (heading.LengthSquared() > 1e-12f) turn = Vector2.Normalize(heading);
                // With stretch 0.5 and speed 4 the trail is 2 long, and the centre moves back 1 so
                // that the front end stays at the particle.
                centre -= halfTrail;
            }

            turn *= particle.Size * growth;
            // The half trail is added after scaling by size, so it lengthens the quad without
            // widening it.
            var (along, across) = (right * turn.X + up * turn.Y + halfTrail, up * turn.X - right * turn.Y);
            var corners = positions.Slice(quad, 4);
            (corners[0], corners[1]) = (centre - along - across, centre - along + across);
            (corners[2], corners[3]) = (centre + along + across, centre + along - across);
            var tints = colors.Slice(quad, 4);
            tints[0] = tints[1] = tints[2] = tints[3] = particle.Color * tint;
            quad += 4;
        }
    }
}
