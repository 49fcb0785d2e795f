/*
 * Builds the temple props as shapes and writes them as one model, along with the picture that
 * colours them. Write makes the palette, has a builder produce each prop, adds the results to the
 * model and hands both to Output. The builders chain boxes, balls and tubes onto a new Shape,
 * whose methods add to it and return it, while Roof extends a shape it is given. Swatch links mesh
 * and picture, because a member's number is the position of its colour.
 */
using static Zorvan.SampleArt.Scenery.Swatch;

namespace Zorvan.SampleArt;

/// <summary>The props of a mountain temple, all in one file and one palette. Each stands on its origin.</summary>
internal static class Scenery
{
    /// <summary>
    /// The order must match the colours passed to the Palette in Write: Bark is 5, so it takes the
    /// sixth colour, #5b4040. The palette's grid is four by four, which leaves room for sixteen.
    /// </summary>
    public enum Swatch { Lacquer, Tile, Stone, Gold, Light, Bark, Needles, Wood, Plaster, Blossom }

    public static void Write(Output output)
    {
        var palette = new Palette("#d9463e", "#39415f", "#8b8aa3", "#f0bd5a", "#fff0b8", "#5b4040", "#2f6f66", "#b9814e",
            "#e9dccb", "#f7a8c0");
        var model = new Model("scenery", palette);
        Shape[] props = [Gate(), Pagoda(), Lantern(), Fence(), Tree("pine", Needles, 0.3f), Tree("cherry", Blossom, 0.62f),
            Rock(), Barrel(), Deck()];
        foreach (var prop in props) model.AddShape(prop);

        output.Model("scenery", model);
        output.Write("pictures/palette_scenery.png", palette.Picture);
    }

    private static Shape Gate()
    {
        // The tile panel is 0.38 deep against the gold board's 0.34, so it stands 0.02 proud on
        // both faces and leaves the gold as a border.
        var gate = new Shape("gate")
            .Box(Lacquer, new(0, 3.05f, 0), new(5.2f, 0.24f, 0.26f))
            .Box(Lacquer, new(0, 3.7f, 0), new(5.4f, 0.24f, 0.9f))
            .Box(Gold, new(0, 3.38f, 0), new(1.1f, 0.56f, 0.34f))
            .Box(Tile, new(0, 3.38f, 0), new(0.94f, 0.42f, 0.38f));
        foreach (var x in new[] { -2.1f, 2.1f })
        {
            gate.Turned(Lacquer, 12, new(x, 0, 0), 0, (0, 0.2f), (3.7f, 0.17f))
                .Turned(Stone, 8, new(x, 0, 0), 0, (0, 0.34f), (0.35f, 0.3f), (0.42f, 0.2f))
                .Ball(Light, new(x * 0.62f, 2.62f, 0), new(0.2f, 0.25f, 0.2f))
                .Box(Tile, new(x * 0.62f, 2.9f, 0), new(0.16f, 0.1f, 0.16f));
        }

        return Roof(gate, 3.82f, 3.5f, 1.1f, 0.85f, ridge: 2.2f);
    }

    private static Shape Pagoda()
    {
        var pagoda = new Shape("pagoda").Box(Stone, new(0, 0.25f, 0), new(4, 0.5f, 4));
        for (var floor = 0; floor < 4; floor++)
        {
            // Storeys rise by 1.7, but a roof reaches 1.15 + 0.75 = 1.9 above its floor, so its
            // top ends inside the storey above: the first has a half size of 1.1 there, within
            // walls of 1.175.
            var (y, side) = (0.5f + floor * 1.7f, 2.8f - floor * 0.45f);
            pagoda.Box(Lacquer, new(0, y + 0.6f, 0), new(side, 1.2f, side))
                .Box(Light, new(0, y + 0.65f, 0), new(side * 0.35f, 0.6f, side + 0.04f));
            Roof(pagoda, y + 1.15f, side / 2 + 0.8f, side / 2 + 0.8f, 0.75f, ridge: floor == 3 ? 0.1f : side / 2 - 0.3f);
        }

        return pagoda.Turned(Gold, 8, new(0, 7.4f, 0), 0, (0, 0.14f), (0.5f, 0.07f), (1.4f, 0.01f));
    }

    /// <summary>A hipped roof that flares towards its eaves. The sizes are halves.</summary>
    private static Shape Roof(Shape shape, float y, float width, float depth, float height, float ridge)
    {
        // Takes the same amount off width and depth, for equal slopes, but keeps at least 0.05 of
        // depth. The gate would get 2.2 - (3.5 - 1.1) = -0.2, so its ridge is 0.05.
        var top = MathF.Max(0.05f, ridge - (width - depth));
        // Pairs hold a share of the height and a blend from ridge (0) to eaves (1). A four-sided
        // tube has its corners at 45 degrees, so half sizes become radii when multiplied by the
        // root of two.
        return shape.Tube(Tile, 4, [.. new[] { (0f, 0.96f), (0.1f, 1), (0.25f, 0.62f), (0.55f, 0.27f), (1, 0) }.Select(step =>
            new Ring(new(0, y + step.Item1 * height, 0), float.Lerp(ridge, width, step.Item2) * 1.414f,
                float.Lerp(top, depth, step.Item2) * 1.414f))]);
    }

    private static Shape Lantern() => Roof(new Shape("lantern")
        .Turned(Stone, 6, default, 0, (0, 0.34f), (0.14f, 0.32f), (0.22f, 0.14f), (0.8f, 0.12f), (0.9f, 0.3f), (0.98f, 0.3f))
        .Box(Light, new(0, 1.14f, 0), new(0.3f, 0.32f, 0.3f))
        .Ball(Stone, new(0, 1.62f, 0), new(0.07f)), 1.3f, 0.36f, 0.36f, 0.28f, ridge: 0.04f);

    /// <summary>Four metres of railing.</summary>
    private static Shape Fence()
    {
        var fence = new Shape("fence").Box(Stone, new(0, 0.09f, 0), new(4, 0.18f, 0.34f))
            .Box(Lacquer, new(0, 0.72f, 0), new(4, 0.08f, 0.1f)).Box(Lacquer, new(0, 0.42f, 0), new(4, 0.06f, 0.06f));
        foreach (var x in new[] { -1f, 1 })
        {
            fence.Box(Lacquer, new(x, 0.5f, 0), new(0.14f, 0.7f, 0.14f)).Ball(Gold, new(x, 0.92f, 0), new(0.075f));
        }
        return fence;
    }

    private static Shape Tree(string name, Swatch leaves, float puff)
    {
        var tree = new Shape(name).Tube(Bark, 8, new Ring(default, 0.24f, 0.24f), new Ring(new(0.25f, 1.2f, 0), 0.16f, 0.16f),
            new Ring(new(-0.1f, 2.4f, 0), 0.12f, 0.12f), new Ring(new(0.1f, 3.5f, 0), 0.05f, 0.05f));
        // A branch ends just below each centre, where the leaves hide its tip: they reach from 0.4
        // of puff below to 1.1 above, 0.45 m in all for the pine and 0.93 for the cherry.
        foreach (var (x, y, z, size) in new[] { (0.1f, 3.6f, 0, 0.95f), (-1, 2.9f, 0.2f, 0.85f), (1.15f, 2.6f, -0.2f, 0.9f),
            (-0.8f, 2.1f, -0.5f, 0.6f) })
        {
            tree.Tube(Bark, 6, new Ring(new(0.05f, y - 0.7f, 0), 0.08f, 0.08f), new Ring(new(x, y - 0.05f, z), 0.04f, 0.04f))
                .Turned(leaves, 6, new(x, y, z), 0, (-puff * 0.4f, size * 0.6f), (0, size), (puff * 0.7f, size * 0.72f),
                    (puff * 1.1f, size * 0.2f));
        }

        return tree;
    }

    private static Shape Rock() => new Shape("rock")
        .Tube(Stone, 5, new Ring(default, 0.7f, 0.55f), new Ring(new(0.05f, 0.45f, 0), 0.6f, 0.48f),
            new Ring(new(-0.1f, 0.85f, 0), 0.25f, 0.22f))
        .Turned(Stone, 5, new(0.7f, 0, 0.2f), 0, (0, 0.38f), (0.25f, 0.32f), (0.4f, 0.12f));

    private static Shape Barrel() => new Shape("barrel")
        .Turned(Wood, 14, default, 0, (0, 0.33f), (0.25f, 0.41f), (0.5f, 0.44f), (0.75f, 0.41f), (1, 0.33f))
        .Turned(Tile, 14, default, 0, (0.18f, 0.405f), (0.26f, 0.425f))
        .Turned(Tile, 14, default, 0, (0.74f, 0.425f), (0.82f, 0.405f));

    /// <summary>A platform three metres long, with its top one metre up.</summary>
    private static Shape Deck()
    {
        var deck = new Shape("deck");
        // Centres run from -1.25 to 1.25 and leave gaps of 0.03; 0.94 plus half the thickness of
        // 0.12 brings the top to 1.
        for (var plank = 0; plank < 6; plank++) deck.Box(Wood, new(plank * 0.5f - 1.25f, 0.94f, 0), new(0.47f, 0.12f, 1.6f));
        foreach (var (x, z) in new[] { (-1.3f, -0.6f), (-1.3f, 0.6f), (1.3f, -0.6f), (1.3f, 0.6f) })
        {
            deck.Box(Bark, new(x, 0.44f, z), new(0.16f, 0.88f, 0.16f));
        }
        return deck;
    }
}
