namespace Zorvan.Engine;

/// <summary>One mesh to be drawn with one material. The mesh and the values are read when the camera draws, not before.</summary>
public struct DrawItem(Mesh mesh, Material material, in Matrix4x4 matrix)
{
    public Mesh Mesh = mesh;
    public Material Material = material;

    /// <summary>From the mesh's space into the world.</summary>
    public Matrix4x4 Matrix = matrix;

    /// <summary>The part of the mesh to draw; null draws all of it.</summary>
    public IndexRange? Indices;

    /// <summary>Values that hold over the material's.</summary>
    public ShaderValues? Values;

    /// <summary>Holds over every other "_MainTex".</summary>
    public Texture? Texture;

    /// <summary>Holds over the material's queue.</summary>
    public int? Queue;

    /// <summary>
    /// Transparent items are drawn by sorting layer (see <see cref="SortingLayers.RankOf"/>), sorting order, queue, then
    /// from back to front, and otherwise in the order in which they were added.
    /// </summary>
    public int SortingLayer, SortingOrder;

    /// <summary>In the world. Its centre gives the item's distance, and it chooses the lights.</summary>
    public Bounds Bounds = new(matrix.Translation, default);

    /// <summary>Chooses the lights, too.</summary>
    public int Layer;

    /// <summary>Each holds over the state of the shader's passes.</summary>
    public Stencil? Stencil;

    public ColorChannels? Channels;

    /// <summary>In pixels of the camera's target, as <see cref="Camera.WorldToScreen"/> gives them.</summary>
    public Rect? Scissor;

    /// <summary>The renderer that added the item, if one did.</summary>
    public Renderer? Renderer { get; internal set; }

    internal Skin? Skin;

    /// <summary>Above 0 for a material slot beyond the sub-meshes, which must come after the slots that it covers.</summary>
    internal int Coat;

    internal readonly IndexRange Range => Indices ?? Mesh.SubMesh(Mesh.Whole);
}
