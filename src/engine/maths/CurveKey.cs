namespace Zorvan.Engine;

/// <summary>A point of a <see cref="Curve"/> and its slopes. An infinite slope holds the value until the next key.</summary>
public record struct CurveKey(float Time, float Value, float SlopeIn = 0, float SlopeOut = 0);
