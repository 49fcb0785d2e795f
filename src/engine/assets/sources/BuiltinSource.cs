namespace Zorvan.Engine;

/// <summary>The files embedded under "builtin/" in the registered assemblies. A later assembly's file hides an earlier one's.</summary>
internal sealed class BuiltinSource : AssetSource
{
    private const string Root = "builtin/";

    private readonly Dictionary<string, Func<Stream>> resources = [];

    public BuiltinSource()
    {
        foreach (var assembly in ContentTypes.Assemblies)
        {
            foreach (var resource in assembly.GetManifestResourceNames().Where(name => name.StartsWith(Root)))
            {
                resources[resource[Root.Length..].Replace('\\', '/')] = () => assembly.GetManifestResourceStream(resource)!;
            }
        }

        List(resources.Keys);
    }

    /// <summary>Adds or replaces one file.</summary>
    public void Put(string path, byte[] bytes)
    {
        resources[path] = () => new MemoryStream(bytes);
        FileAt(path)?.Loaded = null;
        List(resources.Keys);
    }

    public override byte[] Read(string path)
    {
        using var stream = resources[path]();
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
