namespace Zorvan;

/// <summary>
/// The course of a radial blur: it climbs for one fixed step more than its length, turns, and falls to nothing.
/// </summary>
internal static class RadialRamp
{
    public const float FirstStrength = 0.1f;

    /// <summary>What rounding may leave of a strength that has fallen all the way.</summary>
    private const float Nothing = 1e-5f;

    private static readonly ShaderKey SampleDist = "_SampleDist", SampleStrength = "_SampleStrength", ScrPos = "_ScrPos";

    /// <summary>Takes one fixed step, and tells whether the blur goes on.</summary>
    public static bool Step(ref float strength, ref float from, ref float to, ref int count, float length)
    {
        if (count <= length) strength += (to - from) / length;
        else (from, to, count) = (strength, 0, 0);

        count++;
        if (strength <= Nothing) strength = 0;
        return strength > 0;
    }

    /// <param name="center">From 0 to 1 across the picture.</param>
    public static void Bind(Material material, float distance, float strength, Vector2 center)
    {
        material.SetFloat(SampleDist, distance);
        material.SetFloat(SampleStrength, strength);
        material.SetVector(ScrPos, new Vector4(center, 0, 0));
    }
}
