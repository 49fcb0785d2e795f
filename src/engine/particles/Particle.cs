namespace Zorvan.Engine;

/// <summary>One living particle, in its emitter's space or the world's.</summary>
internal struct Particle
{
    public Vector3 Position;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public float Age;

    public Vector3 Velocity;

    /// <summary>The share of its life that a second takes.</summary>
    public float Ageing;

    public Vector4 Color;

    /// <summary>The cosine and sine of its turn.</summary>
    public Vector2 Turn;

    /// <summary>Radians a second.</summary>
    public float Spin;

    public float Size;
}
