using System.Runtime.CompilerServices;

namespace Zorvan.Engine;

/// <summary>Makes shaders from ".shader" files, and finds the files that they include.</summary>
internal sealed class ShaderImporter : Importer
{
    private const string Extension = ".shader";
    private const string IncludeFolder = "shaders/";

    [ProcessWide] private static readonly ConditionalWeakTable<AssetFile, string[]> NamesByFile = [];

    public override string[] Extensions => [Extension];

    /// <summary>The shader that one of a source's files declares under a name.</summary>
    public static Shader? Named(string name, AssetSource source) => source.Files
        .Where(file => file.Path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        .FirstOrDefault(file => NamesByFile.GetValue(file, each => [.. ShaderFile.NamesIn(TextOf(each))]).Contains(name))
        ?.Import().Find(typeof(Shader), name) as Shader;

    public override object Decode(AssetFile file) => TextOf(file);

    public override void Build(object decoded, Import import)
    {
        var shaders = ShaderFile.Parse(import.File.Path, (string)decoded, (from, name) => Include(import, from, name));
        foreach (var shader in shaders) import.Add(shader, shader.Name);
    }

    /// <summary>Looks beside the including file and then in "shaders/", in the shader's own source before all others.</summary>
    private static (string Path, string Text)? Include(Import import, string from, string name)
    {
        var beside = Uri.UnescapeDataString(new Uri(new Uri($"asset:///{from}"), name).AbsolutePath[1..]);
        var file = new[] { beside, IncludeFolder + name }
            .SelectMany(path => AssetLibrary.Sources.Prepend(import.File.Source).Select(source => source.FileAt(path)))
            .FirstOrDefault(found => found is not null);
        if (file is null) return null;

        import.DependOn(file);
        return (file.Path, TextOf(file));
    }

    private static string TextOf(AssetFile file) =>
        System.Text.Encoding.UTF8.GetString(TextAsset.WithoutMark(file.ReadBytes()).Span);
}
