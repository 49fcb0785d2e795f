namespace Zorvan.Engine;

/// <summary>
/// A material's texture with the way that it lies on the mesh: its tiling (scale, offset) and the set of the mesh's texture
/// coordinates that it is read through. A material that stands in for another takes all three, or shows the picture elsewhere.
/// </summary>
public readonly record struct PlacedTexture(Texture? Texture, Vector4 Tiling, int UvSet);
