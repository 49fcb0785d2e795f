namespace Zorvan.Engine;

/// <summary>One draw that <see cref="HeadlessGraphics"/> took: into a target of a shape, in a way, of so many vertices.</summary>
public readonly record struct HeadlessDraw(
    TextureShape? Target, RenderState State, Topology Topology, IndexRange Indices, int Vertices);
