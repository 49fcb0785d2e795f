namespace Zorvan.Engine;

/// <summary>Makes assets from the files of some extensions. Every subclass in a registered assembly is used.</summary>
public abstract class Importer
{
    /// <summary>In lower case, with the dot.</summary>
    public abstract string[] Extensions { get; }

    /// <summary>The slow half, which may run on any thread: it reads and parses, and makes no engine object.</summary>
    public abstract object Decode(AssetFile file);

    /// <summary>The half that runs on the main thread: it adds the assets to the import, the main one first.</summary>
    public abstract void Build(object decoded, Import import);

    /// <summary>Logical paths that are worth decoding along with the file. A wrong guess costs only time.</summary>
    public virtual IEnumerable<string> LikelyReferences(object decoded) => [];
}
