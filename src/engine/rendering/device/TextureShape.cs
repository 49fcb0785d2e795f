namespace Zorvan.Engine;

public enum TextureFormat
{
    /// <summary>A byte for each of red, green, blue and alpha.</summary>
    Rgba,

    /// <summary>The same, with an alpha that is always full.</summary>
    Rgb,

    /// <summary>Four 16-bit floats.</summary>
    Half,

    /// <summary>Four 32-bit floats.</summary>
    Float,

    /// <summary>24 bits of depth and 8 of stencil.</summary>
    Depth,
}

/// <summary>Trilinear filtering also keeps reduced copies of the texture for surfaces that are far away.</summary>
public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>What a texture shows beyond its edges. A mirror repeats it flipped every other time.</summary>
public enum TextureWrap { Repeat, Clamp, Mirror }

/// <summary>The facts about a texture that are fixed when the device makes it.</summary>
public readonly record struct TextureShape(int Width, int Height, TextureFormat Format, bool IsCube = false);
