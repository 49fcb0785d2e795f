namespace Zorvan.Engine;

/// <summary>The game's one source of random numbers, so that a seed repeats a whole run.</summary>
public static class Dice
{
    private static Random? source;

    private static Random Source => source ??= new Random();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A number in 0..1.</summary>
    public static float Fraction() => Source.NextSingle();

    public static float Between(float from, float to) => Maths.Mix(from, to, Fraction());

    /// <summary>A whole number from <paramref name="from"/> up to, but without, <paramref name="limit"/>.</summary>
    public static int Whole(int from, int limit) => from <= limit ? Source.Next(from, limit) : Source.Next(limit, from) + 1;

    public static Vector3 Direction()
    {
        var height = Between(-1, 1);
        var (sin, cos) = MathF.SinCos(Between(0, MathF.Tau));
        var radius = MathF.Sqrt(1 - height * height);
        return new Vector3(cos * radius, height, sin * radius);
    }

    /// <summary>A point within distance 1 of the origin.</summary>
    public static Vector3 InBall() => Direction() * MathF.Cbrt(Fraction());
}
