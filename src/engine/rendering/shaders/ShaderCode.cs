using System.Text;
using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>Finds an included file, given the path of the file that names it. Null when there is none.</summary>
internal delegate (string Path, string Text)? IncludeReader(string from, string name);

/// <summary>The GLSL of a shader file with its includes spliced in, each line remembering where it came from.</summary>
internal sealed partial class ShaderCode
{
    private readonly List<(string File, int Line)> origins = [];
    private readonly HashSet<string> included = [];
    private readonly StringBuilder text = new();

    public ShaderCode(string path, string[] lines, int firstLine, IncludeReader readInclude)
    {
        Path = path;
        Append(path, lines, firstLine, readInclude);
        Text = text.ToString();
    }

    public string Path { get; }

    public string Text { get; }

    /// <summary>Rewrites the compiler's first complaint so that it names the file and line that the author wrote.</summary>
    public string Explain(string errors, int linesBefore)
    {
        var lines = errors.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var first = lines.FirstOrDefault(line => line.Contains("error", StringComparison.OrdinalIgnoreCase)) ?? errors.Trim();
        var place = CompilerPlace().Match(first);
        var index = place.Success ? int.Parse(place.Groups[1].Value) - linesBefore - 1 : -1;
        if (index < 0) return $"{Path}: {first}";

        var (file, line) = origins[Math.Min(index, origins.Count - 1)];
        return $"{file}:{line}: {first[place.Length..]}";
    }

    private void Append(string path, string[] lines, int firstLine, IncludeReader readInclude)
    {
        included.Add(path);
        for (var i = firstLine; i < lines.Length; i++)
        {
            var include = Include().Match(lines[i]);
            text.Append(include.Success ? "" : lines[i]).Append('\n');
            origins.Add((path, i + 1));
            if (!include.Success) continue;

            var name = include.Groups[1].Value;
            var file = readInclude(path, name) ?? throw new ContentException($"{path}:{i + 1}", "", $"cannot find \"{name}\"");
            if (!included.Contains(file.Path)) Append(file.Path, file.Text.ReplaceLineEndings("\n").Split('\n'), 0, readInclude);
        }
    }

    [GeneratedRegex("""^\s*#\s*include\s+"([^"]+)"\s*(//.*)?$""")]
    private static partial Regex Include();

    // Drivers write the place as "0:12(5): ", "0(12) : " or "ERROR: 0:12: ".
    [GeneratedRegex(@"^(?:ERROR: )?\d+[:(](\d+)(?:\(\d+\)|\))?\s*:\s*")]
    private static partial Regex CompilerPlace();
}
