namespace Zorvan;

/// <summary>Brings a template's baked lightmaps into whatever scene it is in. Also the two-level switch for scenery.</summary>
public sealed class PrefabLightmapData : Component
{
    private static readonly ShaderKey ColorPowerEnable = "_ColorPowerEnable";

    [Script] public RendererInfo[]? m_RendererInfo;
    [Script] public Texture?[]? m_Lightmaps;

    public void Init()
    {
        if (m_RendererInfo is null or []) return;

        var known = Lighting.Lightmaps;
        var all = known.ToList();
        var places = Array.ConvertAll(m_Lightmaps ?? [], lightmap =>
        {
            if (Array.LastIndexOf(known, lightmap) is >= 0 and var place) return place;

            all.Add(lightmap);
            return all.Count - 1;
        });

        foreach (var info in m_RendererInfo)
        {
            if (!info.renderer.IsAlive) continue;

            (info.renderer.LightmapIndex, info.renderer.LightmapTiling) = (places[info.lightmapIndex], info.lightmapOffsetScale);
            foreach (var material in info.renderer.Slots) UseLocalShader(material);
        }
        Lighting.Lightmaps = [.. all];
    }

    /// <summary>Level 0 brightens the scenery of the loaded scenes by its colour power, and hides its moving light.</summary>
    [Script]
    public void SetQulity(int qualityLevel)
    {
        foreach (var renderer in World.FindAll<Renderer>())
        {
            foreach (var material in renderer.Materials.Where(material => material.IsAlive))
            {
                material!.SetFloat(ColorPowerEnable, qualityLevel == 0 ? 1 : 0);
                if (material.Shader?.Name.Contains("maskflashBlend") == true) renderer.Enabled = qualityLevel != 0;
            }
        }
    }

    public void ApplyLowQulity() => Apply(0, Shadows.None, "Character");

    public void ApplyHighQulity() => Apply(1, Shadows.Hard, "Character", "Default");

    protected override void OnCreated() => Init();

    protected override void OnEnabled() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisabled() => Scenes.Loaded -= OnSceneLoaded;

    /// <summary>A template may bring its own copy of a shader from the bundle that it was packed with.</summary>
    private static void UseLocalShader(Material? material)
    {
        if (material.IfAlive()?.Shader is { } shader) material!.Shader = Shader.Find(shader.Name) ?? shader;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode) => Init();

    private void Apply(int qualityLevel, Shadows shadows, params string[] litLayers)
    {
        SetQulity(qualityLevel);
        if (World.Object("light")?.Transform.Children is not [var first, ..] || first.Find<Light>() is not { } light) return;

        (light.Shadows, light.LayerMask) = (shadows, Layers.Mask(litLayers));
    }

    [Script(AllPublic = true)]
    public struct RendererInfo
    {
        public Renderer? renderer;

        /// <summary>A place in <see cref="m_Lightmaps"/>.</summary>
        public int lightmapIndex;

        /// <summary>The scale (xy) and the offset (zw).</summary>
        public Vector4 lightmapOffsetScale;
    }
}
