namespace Zorvan.Engine;

public enum StencilChange : byte { Keep, Zero, Replace, Increment, Decrement, Invert }

/// <summary>
/// Lets a pixel through where <paramref name="Reference"/> passes <paramref name="Test"/> against the stencil buffer, and
/// then changes the buffer there. The default value leaves the stencil buffer out of it.
/// </summary>
public readonly record struct Stencil(Comparison Test, byte Reference, StencilChange Change = StencilChange.Keep);
