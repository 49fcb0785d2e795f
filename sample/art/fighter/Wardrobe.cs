/*
 * Writes the JSON records that tie part meshes, palettes and bones together into outfits. Each
 * distinct part gets one template and a record for each palette, and a single configuration then
 * combines bodies, palettes and the effect by the paths of those records. With 3 bodies and 4
 * palettes, with and without the effect, that lists 24 outfits.
 */
namespace Zorvan.SampleArt;

/// <summary>
/// Writes what the character loader reads: a record for each part in each palette, and the configuration that lists the outfits.
/// The outfit "m02v21" is body 2, with the skin effect (the 2; 0 is without), in palette 1.
/// </summary>
internal static class Wardrobe
{
    /// <summary>
    /// Values for BoneNog, not indices into Skeleton.Bones, where the hands are 12 and 9.
    /// </summary>
    private const int RightHand = 1, LeftHand = 2;

    private static readonly string[][] Bodies =
    [
        ["head_topknot", "body_tunic", "legs_trousers"],
        ["head_hat", "body_tunic", "legs_greaves"],
        ["head_horns", "body_armour", "legs_greaves"],
    ];

    /// <summary>
    /// The position here is the last digit of an outfit's name, and the position in Bodies is its
    /// body number, so reordering either list changes what existing names stand for.
    /// </summary>
    private static readonly string[] Palettes = ["azure", "jade", "crimson", "shade"];

    public static void Write(Output output)
    {
        // The tunic and the greaves are each in two bodies; Distinct leaves 7 parts out of 9 and
        // writes each once.
        foreach (var part in Bodies.SelectMany(body => body).Distinct())
        {
            var renderer = new { type = "SkinnedMeshRenderer", mesh = $"generated/models/parts#{part}" };
            output.Json($"characters/{part}", new { type = "Template", components = new[] { renderer } });
            foreach (var palette in Palettes) output.Json($"characters/{part}_{palette}", Record(part, palette));
        }

        output.Json("characters/fighter", new
        {
            type = "CustomizationCharacterConfig",
            CharacterMainRootPrefab = "characters/battle",
            CharacterUIMainRootPrefab = "characters/window",
            CharacterConfigurations =
                from body in Bodies.Index()
                from palette in Palettes.Index()
                from burns in new[] { false, true }
                select new
                {
                    ConfiguarationName = $"m0{body.Index}v{(burns ? 2 : 0)}{palette.Index}",
                    ElementPaths = body.Item.Select(part => $"generated/characters/{part}_{palette.Item}"),
                    SubEffect = (burns ? [RightHand, LeftHand] : Array.Empty<int>())
                        .Select(hand => new { EffectPath = "characters/fist_flame", BoneNog = hand }),
                },
        });
    }

    /// <summary>
    /// Each part lists all the bones in Skeleton's order, even those it doesn't use, because the
    /// joint numbers in its mesh count through that whole list.
    /// </summary>
    private static object Record(string part, string palette) => new
    {
        type = "CustomizationElementConfig",
        Name = part,
        ElementPrefab = $"generated/characters/{part}",
        BoneNames = Skeleton.Bones.Select(bone => bone.Name),
        SharedMaterials = new[] { $"characters/materials/{palette}" },
        SimpleSharedMaterials = new[] { $"characters/materials/{palette}_simple" },
    };
}
