namespace Zorvan;

/// <summary>
/// The materials that dissolves and flashes have put on renderers. Such effects overlap and undo each other in any order, so
/// none destroys its own copies: <see cref="Sweep"/> does, once no renderer holds a copy and no effect has reserved it.
/// </summary>
internal static class MaterialCopies
{
    private static readonly Dictionary<Material, Use> Uses = [];
    private static readonly List<Material?[]> Reserved = [];

    /// <param name="standsFor">The material that will come back by itself, if the effect is one that restores.</param>
    public static Material Make(Material template, Renderer holder, Material? standsFor = null) =>
        Add(template, new Use(holder, standsFor is null ? null : Lasting(standsFor), IsFlash: false));

    public static Material MakeFlash(Material template, Renderer holder) => Add(template, new Use(holder, null, IsFlash: true));

    public static bool IsFlash(Material? material) => material is not null && Uses.GetValueOrDefault(material).IsFlash;

    /// <summary>A renderer's materials as they will be after the passing effects: what is worth restoring.</summary>
    public static Material?[] Lasting(Material?[] slots) =>
        [.. slots.Where(slot => !IsFlash(slot)).Select(slot => slot is null ? null : Lasting(slot))];

    /// <summary>Keeps the copies in this very array alive until it is released.</summary>
    public static Material?[] Reserve(Material?[] materials)
    {
        Reserved.Add(materials);
        return materials;
    }

    public static void Release(IEnumerable<Material?[]> arrays)
    {
        foreach (var materials in arrays) Reserved.Remove(materials);
        Sweep();
    }

    public static void Sweep()
    {
        using var renderers = new Scratch<Renderer>();
        foreach (var (copy, use) in Uses)
        {
            if (use.Holder.IsAlive && use.Holder.Slots.Contains(copy) || IsReserved(copy)) continue;

            // A model that was copied in the middle of an effect wears that effect's materials too.
            if (renderers.Items.Count == 0) World.Collect(renderers.Items, includeInactive: true);
            if (renderers.Items.Exists(renderer => renderer.Slots.Contains(copy))) continue;

            Uses.Remove(copy);
            copy.DestroyNow();
        }
    }

    private static Material Lasting(Material material) => Uses.GetValueOrDefault(material).StandsFor ?? material;

    private static bool IsReserved(Material copy) => Reserved.Exists(materials => materials.Contains(copy));

    private static Material Add(Material template, Use use)
    {
        var copy = template.Copy();
        Uses[copy] = use;
        return copy;
    }

    private readonly record struct Use(Renderer Holder, Material? StandsFor, bool IsFlash);
}
