namespace Zorvan.SampleArt;

/// <summary>One cross-section of a <see cref="Shape"/>: an ellipse, and the bones that move it.</summary>
/// <param name="Share">How much of it follows <paramref name="Second"/> rather than <paramref name="Bone"/>.</param>
internal readonly record struct Ring(Vector3 Center, float Width, float Depth, int Bone = 0, int Second = 0, float Share = 0);
