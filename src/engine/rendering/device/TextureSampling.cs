namespace Zorvan.Engine;

/// <summary>How a device reads a texture between its pixels and beyond its edges, along each axis on its own.</summary>
/// <param name="Reduced">Where the texture is shown smaller than it is; trilinear also uses its reduced copies.</param>
/// <param name="Enlarged">Where it is shown larger: point or bilinear.</param>
public readonly record struct TextureSampling(TextureFilter Reduced, TextureFilter Enlarged, TextureWrap WrapU, TextureWrap WrapV);
