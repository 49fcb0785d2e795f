/*
 * Draws camera items, shadow casters and blits by one route that ends in the private Paint. A
 * caller first sets the target, which also refreshes the size and time values, then the view if
 * its shaders need one, and then paints. These steps talk through static state, so whatever was
 * set last holds for every later draw. Blit sets its own target but no view, so the view values of
 * an earlier caller stay in force.
 */
namespace Zorvan.Engine;

/// <summary>Turns draw items into calls on the device, and counts them.</summary>
internal static class Painter
{
    private static readonly ShaderKey Model = "uModel", NormalMatrix = "uNormalMatrix", Bones = "uBones";
    private static readonly ShaderKey View = "uView", Projection = "uProjection", ViewProjection = "uViewProjection";
    private static readonly ShaderKey CameraPosition = "uCameraPosition", ClipPlanes = "uClipPlanes";
    private static readonly ShaderKey TargetSize = "uTargetSize", Time = "uTime";
    private static readonly ShaderKey Lightmap = "uLightmap", LightmapTiling = "uLightmapTiling";

    /// <summary>
    /// Target and view values stay here from one draw to the next; Supply overwrites the item's own
    /// before each draw.
    /// </summary>
    private static readonly ShaderValues Supplied = new();
    private static readonly ShaderValues MainTexture = new();
    private static Mesh? cover;
    private static RenderTexture? target;
    private static RenderTexture? targetBefore;

    /// <summary>One triangle over the whole of clip space.</summary>
    public static Mesh Cover
    {
        get
        {
            if (cover is not null) return cover;

            cover = new Mesh { Name = "Cover" };
            // The legs are twice as long as the screen, so one triangle covers it. The texture
            // coordinates grow at the same rate: x = 1 is halfway from -1 to 3, where u is 1.
            cover.Positions.Set(new(-1, -1, 0), new(-1, 3, 0), new(3, -1, 0));
            cover.Uvs.Set(new(0, 0), new(0, 2), new(2, 0));
            cover.Indices.Set(0, 1, 2);
            return cover;
        }
    }

    /// <summary>A shader cannot sample what it draws into. It gets a copy where a blit made one, and otherwise black.</summary>
    public static Texture Readable(Texture texture) => texture == target ? targetBefore ?? Texture.Black : texture;

    /// <summary>
    /// Remembers the target so that Readable can recognise it, and marks its readable contents as
    /// stale because drawing is about to change them.
    /// </summary>
    public static void SetTarget(RenderTexture buffer, RenderTexture? depth, PixelArea? viewport = null)
    {
        (target, buffer.IsReadStale) = (buffer, true);
        Supplied.SetVector(TargetSize, new Vector4(buffer.Width, buffer.Height, 1f / buffer.Width, 1f / buffer.Height));
        Supplied.SetVector(Time, new Vector4(Clock.Time, Clock.UnscaledTime, 0, 0));
        var device = Graphics.Device;
        // A depth texture has no colour to bind. The shadow map passes itself as both arguments,
        // and so is bound as depth only.
        var color = buffer.Format == TextureFormat.Depth ? null : buffer.On(device);
        device.SetTarget(color, depth?.On(device), viewport ?? new PixelArea(0, 0, buffer.Width, buffer.Height));
    }

    public static void SetView(in Matrix4x4 view, in Matrix4x4 projection, Vector3 position, float near, float far)
    {
        Supplied.SetMatrix(View, view);
        Supplied.SetMatrix(Projection, projection);
        Supplied.SetMatrix(ViewProjection, view * projection);
        Supplied.SetVector(CameraPosition, new Vector4(position, 1));
        Supplied.SetVector(ClipPlanes, new Vector4(near, far, 0, 0));
    }

    public static void Blit(Texture? source, RenderTexture destination, Material material, int onlyPass, RenderTexture? before)
    {
        SetTarget(destination, null);
        // Holds only during this blit. Once it is null again, a material that samples the current
        // target gets black.
        targetBefore = before;
        var item = new DrawItem(Cover, material, Matrix4x4.Identity) { Texture = source };
        var passes = material.Shader!.Variant.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            if (onlyPass != Draw.AllPasses && onlyPass != i) continue;

            // The covering triangle must reach every pixel, whatever culling or depth test the
            // pass asks for.
            var state = passes[i].State with { Cull = Cull.None, DepthTest = Comparison.Always, WritesDepth = false };
            Paint(item, material.Shader, passes[i], state, null);
        }
        targetBefore = null;
    }

    /// <summary>Draws an item with every pass of a shader, which need not be its material's.</summary>
    public static void Paint(in DrawItem item, Shader shader, ShaderVariant variant, bool invertsCulling, CameraLights? lights)
    {
        foreach (var pass in variant.Passes)
        {
            var state = pass.State;
            // The material's culling counts only under its own shader. A substitute, such as the
            // shadow caster, keeps the culling of its passes.
            if (shader == item.Material.Shader && !pass.HasOwnCull) state.Cull = item.Material.Culling ?? state.Cull;
            // Two reversals cancel out: a mirrored item under inverted culling counts as not
            // mirrored. A skin answers in place of the matrix.
            state.IsMirrored = (item.Skin?.IsMirrored ?? item.Matrix.Mirrors()) != invertsCulling;
            state.Stencil = item.Stencil ?? state.Stencil;
            state.Channels = item.Channels ?? state.Channels;
            if (item.Scissor is { } scissor) state.Scissor = PixelArea.Nearest(scissor);
            Paint(item, shader, pass, state, lights);
        }
    }

    private static void Paint(in DrawItem item, Shader shader, ShaderPass pass, in RenderState state, CameraLights? lights)
    {
        Graphics.DrawCalls++;
        var range = item.Range;
        // The mesh is read only now and may have shrunk since the item was added. A range from 6
        // with 6 indices needs at least 12 in the mesh.
        if (range.Start < 0 || range.Start + range.Count > item.Mesh.Indices.Count) return;

        var device = Graphics.Device;
        // Supply must run before Fill, as it writes the item's matrices and lights into the shared
        // values. Its features also choose the program.
        var features = Supply(item, lights) | (state.Cull == Cull.Back ? 0 : DrawFeatures.DoubleSided);
        if (item.Mesh.On(device) is not { } mesh || shader.ProgramFor(pass, device, features) is not { } program) return;

        if (item.Texture is not null) MainTexture.SetTexture(ShaderKey.MainTexture, item.Texture);
        // Sets listed earlier win over later ones: the item's texture beats its values, and both
        // beat the material's.
        program.Fill(
            item.Texture is null ? null : MainTexture, item.Values, Supplied, lights?.Values,
            item.Material.Values, item.Material.Shader?.Defaults, shader.Defaults, Shader.Globals);
        MainTexture.Clear();
        device.Draw(program.Compiled, state, mesh, item.Mesh.Topology, range);
    }

    /// <summary>Sets the values that the engine supplies for one item.</summary>
    private static DrawFeatures Supply(in DrawItem item, CameraLights? lights)
    {
        Supplied.SetMatrix(Model, item.Matrix);
        Supplied.SetMatrix(NormalMatrix, item.Matrix.ForNormals());
        Supplied.SetTexture(Bones, item.Skin);

        var lightmap = item.Renderer?.Lightmap;
        Supplied.SetTexture(Lightmap, lightmap);
        // Without a lightmap the tiling of an earlier item remains, but the Lightmapped feature is
        // then not asked for.
        if (lightmap is not null) Supplied.SetVector(LightmapTiling, item.Renderer!.LightmapTiling);

        return (item.Skin is null ? 0 : DrawFeatures.Skinned)
            | (lightmap is null ? 0 : DrawFeatures.Lightmapped)
            | (lights?.Choose(item) ?? 0);
    }
}
