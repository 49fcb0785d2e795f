/*
 * Darkens the scenery by overwriting one colour in each material slot, and restores it from a
 * record kept by renderer and slot. DarkSceneEnable picks the renderers, and DarkSceneUnable goes
 * over that same list, so both walk the slots through DarkenedSlots.
 */
namespace Zorvan;

public static partial class BasicTool
{
    private static readonly string[] DarkSceneRoots = ["NeedDarkMap", "map"];
    private static readonly ShaderKey[] DarkSceneColors = [ShaderKey.MainColor, "_MainColor", "_WaterColor"];

    /// <summary>The colour that each material slot had before it was first darkened.</summary>
    private static readonly Dictionary<(Renderer Renderer, int Slot), Color> oroginalColorDic = [];

    /// <summary>The renderers of the last darkening.</summary>
    private static readonly List<Renderer> matresult = [];

    /// <summary>Gives one colour to everything under "NeedDarkMap" and "map" that is not on the layer "Character".</summary>
    /// <param name="isFog">Has no effect.</param>
    [Script]
    public static void DarkSceneEnable(Color blackColor, bool isFog)
    {
        // Dictionary allows Remove while its keys are being enumerated, so no copy is needed.
        // Adding here would break the loop.
        foreach (var gone in oroginalColorDic.Keys.Where(place => !place.Renderer.IsAlive)) oroginalColorDic.Remove(gone);

        var spared = Layers.Named("Character");
        var renderers = DarkSceneRoots.SelectMany(static name => World.Object(name)?.FindAllBelow<Renderer>() ?? []);
        matresult.Clear();
        matresult.AddRange(renderers.Where(renderer => renderer.SceneObject.Layer != spared));
        foreach (var (place, material, property) in DarkenedSlots())
        {
            // Only the first colour is kept: a white slot darkened to grey and then to black still
            // returns to white.
            oroginalColorDic.TryAdd(place, material.GetColor(property));
            material.SetColor(property, blackColor);
        }
    }

    [Script]
    public static void DarkSceneUnable()
    {
        matresult.RemoveAll(static renderer => !renderer.IsAlive);
        foreach (var (place, material, property) in DarkenedSlots())
        {
            // The record stays after the restoring, so a later darkening also returns to this
            // colour.
            if (oroginalColorDic.TryGetValue(place, out var color)) material.SetColor(property, color);
        }
    }

    private static IEnumerable<((Renderer, int) Place, Material Material, ShaderKey Property)> DarkenedSlots()
    {
        foreach (var renderer in matresult)
        {
            foreach (var (slot, material) in renderer.OwnMaterials.Index())
            {
                // Slots with none of these colours are skipped. The record does not name the
                // property, so both passes must find the same one.
                if (material?.FirstOf(DarkSceneColors) is { } property) yield return ((renderer, slot), material, property);
            }
        }
    }
}
