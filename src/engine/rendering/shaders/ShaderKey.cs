using System.Collections.Concurrent;

namespace Zorvan.Engine;

/// <summary>The name of a shader value as a number. A string converts to one; code that runs every frame keeps the key.</summary>
[ProcessWide]
public readonly record struct ShaderKey
{
    /// <summary>Appended to a texture's name, this names its scale (xy) and offset (zw).</summary>
    internal const string TilingSuffix = "_Tiling";

    /// <summary>
    /// Appended to a texture's name, this names the size of one of its pixels (xy) and its size in pixels (zw).
    /// </summary>
    internal const string TexelSuffix = "_Texel";

    /// <summary>Appended to a texture's name, this names the set of the mesh's coordinates that it is read through.</summary>
    internal const string UvSetSuffix = "_UvSet";

    private static readonly ConcurrentDictionary<string, int> Ids = new() { [""] = 0 };
    private static readonly ConcurrentDictionary<int, string> Names = new() { [0] = "" };
    private static readonly ConcurrentDictionary<int, ShaderKey> Tilings = [];
    private static readonly ConcurrentDictionary<int, ShaderKey> UvSets = [];
    private static int lastId;

    public ShaderKey(string? name)
    {
        Id = Ids.GetOrAdd(name ?? "", static fresh =>
        {
            var id = Interlocked.Increment(ref lastId);
            Names[id] = fresh;
            return id;
        });
    }

    public static ShaderKey MainTexture { get; } = new("_MainTex");

    public static ShaderKey MainColor { get; } = new("_Color");

    public int Id { get; }

    public string Name => Names[Id];

    internal ShaderKey Tiling => Tilings.GetOrAdd(Id, static id => new ShaderKey(Names[id] + TilingSuffix));

    internal ShaderKey UvSet => UvSets.GetOrAdd(Id, static id => new ShaderKey(Names[id] + UvSetSuffix));

    public static implicit operator ShaderKey(string? name) => new(name);

    public override string ToString() => Name;
}
