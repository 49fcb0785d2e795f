/*
 * Builds three models from the same parts, clips and bones, and hands them to Output together with
 * a picture for each palette. Build starts a fresh Model and puts the skeleton in first, because
 * parts are skinned to its nodes and clips drive them.
 */
namespace Zorvan.SampleArt;

/// <summary>Writes the fighter three ways: the bare rig with its clips, every part on that rig, and one dressed figure.</summary>
internal static class FighterModels
{
    public static void Write(Output output)
    {
        var (parts, moves, humanoid) = (Outfits.Parts, Moves.All, Skeleton.HumanoidMap);
        // Names must match those set in Outfits; one that doesn't is dropped without an error.
        var figure = parts.Where(part => part.Name is "head_topknot" or "body_tunic" or "legs_trousers");
        output.Model("rig", Build([], moves),
            new { humanoid, clips = moves.ToDictionary(move => move.Name, move => new { loops = move.Loops }) });
        output.Model("parts", Build(parts, []));
        output.Model("fighter", Build(figure, []), new { humanoid });

        foreach (var (name, palette) in Outfits.Palettes) output.Write($"pictures/palette_{name}.png", palette.Picture);
    }

    private static Model Build(IEnumerable<Shape> parts, Move[] moves)
    {
        var model = new Model("outfit", Outfits.Palettes["azure"]);
        var skeleton = new Skeleton(model);
        foreach (var part in parts) model.AddShape(part, skeleton.Nodes);
        foreach (var move in moves) move.Record(model, skeleton);
        return model;
    }
}
