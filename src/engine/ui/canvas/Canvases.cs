namespace Zorvan.Engine;

/// <summary>
/// The interface's step in the frame: canvases fit their cameras, layouts run, and changed elements are built again.
/// </summary>
public static class Canvases
{
    private const int MostRounds = 6;

    internal static Roster<Canvas> Running { get; } = new();

    /// <summary>Runs late in every frame. Call it to have sizes and meshes right before then.</summary>
    public static void Update()
    {
        FitAll();

        // Building a mesh may change a text's size, or fill the glyph atlas and so spoil the texts that were built before it.
        for (var round = 0; round < MostRounds; round++)
        {
            var atlas = GlyphAtlas.Generation;
            Layouts.Update();
            foreach (var canvas in Running) canvas.Gather();
            if (atlas == GlyphAtlas.Generation && !Layouts.AreWaiting) break;
        }
    }

    /// <summary>Fits the canvases to a changed screen before the frame's hooks and pointer events ask for their sizes.</summary>
    internal static void FitAll()
    {
        foreach (var canvas in Running) canvas.Fit();
    }
}
