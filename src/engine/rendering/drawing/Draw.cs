namespace Zorvan.Engine;

/// <summary>Drawing without a renderer: meshes for one frame, debug lines, and blits between textures.</summary>
public static class Draw
{
    public const int AllPasses = -1;

    private static readonly List<(DrawItem Item, Camera? Camera)> Queued = [];
    private static readonly List<ShaderValues> ValueCopies = [];
    private static readonly List<(Vector3 From, Vector3 To, Color Color, float Until)> Lines = [];
    private static Mesh? lineMesh;

    public static Roster<IDrawSource> Sources { get; } = new();

    /// <summary>
    /// Draws a mesh in this frame only, for one camera or for all that see the layer. The values are copied now.
    /// </summary>
    public static void Mesh(
        Mesh mesh, in Matrix4x4 matrix, Material material, int layer = Layers.Default, Camera? camera = null,
        int subMesh = Engine.Mesh.Whole, ShaderValues? values = null)
    {
        if (ValueCopies.Count == Queued.Count) ValueCopies.Add(new ShaderValues());
        var copy = ValueCopies[Queued.Count];
        if (values is not null) copy.CopyFrom(values);

        var item = new DrawItem(mesh, material, matrix)
        {
            Indices = mesh.SubMesh(subMesh),
            Values = copy,
            Layer = layer,
            Bounds = mesh.Bounds.Placed(matrix),
        };
        Queued.Add((item, camera));
    }

    /// <summary>A thin line on the default layer, for this frame or for some seconds of scaled time.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float seconds = 0) =>
        Lines.Add((from, to, color, Clock.Time + seconds));

    /// <summary>
    /// Stretches a texture over another, or over the screen when the destination is null. Without a material, or with one
    /// that has no shader, it copies. The shader finds the source as "_MainTex"; a pass that it lacks draws nothing.
    /// The destination may be the source or another of the material's textures.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = AllPasses)
    {
        if (!material.IsAlive || !material.Shader.IsAlive) (material, pass) = (Material.Plain(Shader.Copy), AllPasses);

        var target = destination.IfAlive() ?? Graphics.OpenScreen();
        RenderTexture? before = null;
        if (source == target || material.Values.Holds(target))
        {
            before = RenderTexture.Borrow(target.Width, target.Height, format: target.Format);
            before.Filter = target.Filter;
            Painter.Blit(target, before, Material.Plain(Shader.Copy), AllPasses, null);
        }
        Painter.Blit(source, target, material, pass, before);
        before?.Return();
    }

    internal static void AddDraws(Camera camera, in Frustum frustum, DrawList draws)
    {
        foreach (var (item, only) in Queued)
        {
            if ((only ?? camera) == camera && camera.Sees(item.Layer) && frustum.Touches(item.Bounds)) draws.Add(item);
        }
        if (Lines.Count > 0 && camera.Sees(Layers.Default)) AddLines(draws);

        foreach (var source in Sources)
        {
            var context = source as EngineObject;
            Log.Guard((source, camera, draws), static call => call.source.AddDraws(call.camera, call.draws), context);
        }
    }

    internal static void EndFrame()
    {
        for (var i = 0; i < Queued.Count; i++) ValueCopies[i].Clear();
        Queued.Clear();
        Lines.RemoveAll(static line => line.Until <= Clock.Time);
    }

    private static void AddLines(DrawList draws)
    {
        lineMesh ??= new Mesh { Name = "Debug lines", Topology = Topology.Lines };
        lineMesh.Clear();
        foreach (var (from, to, color, _) in Lines)
        {
            lineMesh.Indices.Add(lineMesh.VertexCount, lineMesh.VertexCount + 1);
            lineMesh.Positions.Add(from, to);
            lineMesh.Colors.Add(color, color);
        }
        draws.Add(new DrawItem(lineMesh, Material.Plain(Shader.Line), Matrix4x4.Identity) { Queue = RenderQueue.Overlay });
    }
}
