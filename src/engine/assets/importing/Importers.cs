namespace Zorvan.Engine;

/// <summary>The importers by extension. A file that none claims loads as a <see cref="TextAsset"/>.</summary>
[ProcessWide]
internal static class Importers
{
    private static readonly Importer Text = new TextImporter();

    public static Importer For(string path) => ContentTypes.ImporterOf(Path.GetExtension(path).ToLowerInvariant()) ?? Text;
}
