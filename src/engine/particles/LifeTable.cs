/*
 * Samples a gradient and a curve into 65 rows, which At blends between. Follow has to run before
 * At, since the rows are all zero until then.
 */
namespace Zorvan.Engine;

/// <summary>Colour and size over a particle's life, sampled in advance so that each particle costs one look-up.</summary>
internal sealed class LifeTable
{
    private const int Steps = 64;

    private readonly (Vector4 Color, float Size)[] rows = new (Vector4, float)[Steps + 1];
    private (Gradient.Stop[]? Stops, CurveKey[]? Keys)? source;

    public float LargestSize { get; private set; }

    public void Follow(Gradient? color, Curve? size)
    {
        // Arrays compare by reference, so only another Stops or Keys array brings a new sampling;
        // the null source forces the first, even with neither given.
        if (source == (color?.Stops, size?.Keys)) return;

        (source, LargestSize) = ((color?.Stops, size?.Keys), 0);
        for (var i = 0; i <= Steps; i++)
        {
            rows[i] = (color?.At((float)i / Steps) ?? Color.White, size?.At((float)i / Steps) ?? 1);
            LargestSize = MathF.Max(LargestSize, MathF.Abs(rows[i].Size));
        }
    }

    /// <param name="age">From 0 up to, but without, 1.</param>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public (Vector4 Color, float Size) At(float age)
    {
        // Age 0.99 gives 63.36: row 63, share 0.36. The cap keeps row + 1 inside the table.
        var row = Math.Min(float.ConvertToIntegerNative<int>(age * Steps), Steps - 1);
        var share = age * Steps - row;
        ref readonly var from = ref rows[row];
        ref readonly var to = ref rows[row + 1];
        return (Vector4.Lerp(from.Color, to.Color, share), from.Size + (to.Size - from.Size) * share);
    }
}
