namespace Zorvan.Engine;

/// <summary>Particles that are born all at once, some seconds into each round of an emitter.</summary>
public record struct Burst(float Time, int Count);
