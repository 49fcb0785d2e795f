namespace Zorvan.Engine;

/// <summary>
/// Something that cameras draw with a row of materials. A subclass says where it is and adds its meshes;
/// one that overrides <c>OnEnabled</c> or <c>OnDisabled</c> calls the base.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly Roster<Renderer> Running = new();
    private static readonly Roster<Renderer> Seen = new();

    private Material?[] materials = [];
    private ShaderValues? values;
    private bool wasSeenThisFrame;

    /// <summary>
    /// The materials as they are, usually shared with other renderers; the array is a copy. An empty slot draws nothing,
    /// and a slot beyond the sub-meshes draws the whole mesh again.
    /// </summary>
    public Material?[] Materials { get => [.. materials]; set => materials = [.. value ?? []]; }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    [NotStored]
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = [null];
            materials[0] = value;
        }
    }

    /// <summary>
    /// Materials that this renderer alone uses. Reading replaces each shared one by an instance, once. Assigning takes over
    /// the copies (<see cref="Material.Copy"/>) that have no renderer yet, so those are not copied again.
    /// </summary>
    [NotStored]
    public Material?[] OwnMaterials
    {
        get
        {
            foreach (ref var material in materials.AsSpan()) material = material.IfAlive()?.InstanceFor(this);
            return Materials;
        }
        set
        {
            Materials = value;
            foreach (var material in materials) material?.OfferTo(this);
        }
    }

    /// <summary>The first of <see cref="OwnMaterials"/>.</summary>
    [NotStored]
    public Material? OwnMaterial
    {
        get => OwnMaterialAt(0);
        set => (Material = value)?.OfferTo(this);
    }

    /// <summary>The materials without a copy of the array, for code that runs every frame.</summary>
    public ReadOnlySpan<Material?> Slots => materials;

    /// <summary>Values that hold over those of all this renderer's materials.</summary>
    public ShaderValues Values => values ??= new();

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>A place in <see cref="Lighting.Lightmaps"/>, or -1.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>The scale (xy) and offset (zw) that take the second texture coordinates into the lightmap.</summary>
    public Vector4 LightmapTiling { get; set; } = new(1, 1, 0, 0);

    /// <summary>Only opaque meshes do, rigid or skinned.</summary>
    public bool CastsShadows { get; set; } = true;

    public bool ReceivesShadows { get; set; } = true;

    /// <summary>Whether any camera saw the renderer in the last frame that was drawn.</summary>
    public bool IsSeen { get; private set; }

    /// <summary>In the world. A camera that does not see these bounds leaves the renderer out.</summary>
    public abstract Bounds Bounds { get; }

    internal Texture? Lightmap =>
        (uint)LightmapIndex < Lighting.Lightmaps.Length ? Lighting.Lightmaps[LightmapIndex].IfAlive() : null;

    /// <summary>The bounds that the current camera has just seen.</summary>
    private Bounds SeenBounds { get; set; }

    /// <summary>One of <see cref="OwnMaterials"/>, or null for a slot that there is not.</summary>
    public Material? OwnMaterialAt(int slot) =>
        (uint)slot < materials.Length ? materials[slot] = materials[slot].IfAlive()?.InstanceFor(this) : null;

    internal static void AddVisible(Camera camera, in Frustum frustum, DrawList draws)
    {
        using var visible = new Scratch<Renderer>();
        foreach (var renderer in Running)
        {
            if (renderer.IsWithin(camera.LayerMask, frustum)) visible.Items.Add(renderer);
        }

        // Hooks may render other cameras, which would undo what a renderer has prepared for this one, so they all come first.
        foreach (var renderer in visible.Items) renderer.Announce(camera);
        foreach (var renderer in visible.Items)
        {
            if (!renderer.IsRunning) continue;

            Log.Guard((renderer, camera, draws), static call => call.renderer.AddDraws(call.camera, call.draws), renderer);
        }
    }

    internal static void AddShadowCasters(Camera camera, Light light, in Frustum frustum, DrawList draws)
    {
        foreach (var renderer in Running)
        {
            var casts = renderer is (MeshRenderer or SkinnedMeshRenderer) and { CastsShadows: true };
            if (casts && renderer.IsWithin(camera.LayerMask & light.LayerMask, frustum)) renderer.AddDraws(camera, draws);
        }
    }

    internal static void EndFrame()
    {
        foreach (var renderer in Seen)
        {
            if (!renderer.wasSeenThisFrame) renderer.Vanish();
            renderer.wasSeenThisFrame = false;
        }
    }

    /// <summary>Adds what a camera that sees the renderer is to draw, usually through <see cref="Item"/>.</summary>
    protected abstract void AddDraws(Camera camera, DrawList draws);

    /// <summary>An item with this renderer's layer, sorting, bounds and values.</summary>
    protected DrawItem Item(Mesh mesh, Material material, in Matrix4x4 matrix) => new(mesh, material, matrix)
    {
        Renderer = this,
        Values = values,
        Layer = SceneObject.Layer,
        SortingLayer = SortingLayers.RankOf(SortingLayer),
        SortingOrder = SortingOrder,
        Bounds = SeenBounds,
    };

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled()
    {
        Running.Remove(this);
        if (IsSeen) Vanish();
    }

    /// <summary>Adds an item for each material slot. The sub-meshes may be a run of those of a larger mesh.</summary>
    private protected void AddSlots(
        DrawList draws, Mesh mesh, in Matrix4x4 matrix, int firstSubMesh, int subMeshCount, Skin? skin = null)
    {
        for (var slot = 0; slot < materials.Length; slot++)
        {
            if (materials[slot] is not { } material) continue;

            var item = Item(mesh, material, matrix);
            (item.Skin, item.Coat) = (skin, Math.Max(slot - subMeshCount + 1, 0));
            var first = mesh.SubMesh(firstSubMesh + (item.Coat > 0 ? 0 : slot));
            var last = item.Coat > 0 ? mesh.SubMesh(firstSubMesh + subMeshCount - 1) : first;
            item.Indices = new IndexRange(first.Start, last.Start + last.Count - first.Start);
            draws.Add(item);
        }
    }

    private bool IsWithin(int layerMask, in Frustum frustum) =>
        (layerMask & Layers.Bit(SceneObject.Layer)) != 0 && frustum.Touches(SeenBounds = Bounds);

    private void Announce(Camera camera)
    {
        if (!IsRunning) return;

        wasSeenThisFrame = true;
        if (!IsSeen)
        {
            IsSeen = true;
            Seen.Add(this);
            Camera.Tell(static (component, _) => component.NoticeSeen(), SceneObject, camera);
        }
        Camera.Tell(static (component, by) => component.NoticeDraw(by!), SceneObject, camera);
    }

    private void Vanish()
    {
        IsSeen = false;
        Seen.Remove(this);
        Camera.Tell(static (component, _) => component.NoticeUnseen(), SceneObject, null);
    }
}
