namespace Zorvan;

/// <summary>What the material effects ask about materials and renderers.</summary>
internal static class MaterialFacts
{
    /// <summary>A model keeps a material of this shader through every effect that is meant for the game's own shaders.</summary>
    private const string ForeignShader = "Standard";

    extension(Material material)
    {
        public string ShaderName => material.Shader?.Name ?? "";

        /// <summary>By the material's queue, which may differ from its shader's.</summary>
        public bool IsOpaque => material.Queue < RenderQueue.Cutout;

        public bool HasOpaqueShader => material.Shader?.Queue < RenderQueue.Cutout;

        public bool HasOpaqueGameShader => material.HasOpaqueShader && material.ShaderName != ForeignShader;

        /// <summary>The first of some properties that the material has.</summary>
        public ShaderKey? FirstOf(params ReadOnlySpan<ShaderKey> properties)
        {
            foreach (var property in properties)
            {
                if (material.Has(property)) return property;
            }
            return null;
        }
    }

    /// <summary>The materials of every renderer on an object and its active descendants, as the renderers' own.</summary>
    public static IEnumerable<Material> OwnMaterialsBelow(this SceneObject root) =>
        root.FindAllBelow<Renderer>().SelectMany(renderer => renderer.OwnMaterials).OfType<Material>();

    public static void FillSlots(this Renderer renderer, Material? material) =>
        renderer.Materials = [.. Enumerable.Repeat(material, renderer.Slots.Length)];

    /// <summary>How much of a span of time has passed, from 0 to 1. All of an empty span has.</summary>
    public static float ShareOf(this float elapsed, float seconds) => seconds == 0 ? 1 : Maths.ToUnit(elapsed / seconds);
}
