namespace Zorvan.Engine;

/// <summary>The files below a folder as they were when this was made, less those whose name or folder starts with a dot.</summary>
public sealed class FolderSource : AssetSource
{
    private readonly string folder;

    public FolderSource(string folder, Func<string, bool>? includes = null)
    {
        this.folder = folder;
        List(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(path => !path.StartsWith('.') && !path.Contains("/.") && includes?.Invoke(path) != false));
    }

    public override byte[] Read(string path) => File.ReadAllBytes(Path.Combine(folder, path));
}
