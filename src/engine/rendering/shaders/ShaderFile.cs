using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>Reads the header of a shader file, which docs/shaders.md describes. One file may declare several shaders.</summary>
internal sealed partial class ShaderFile
{
    private const string HeaderEnd = "---";

    private readonly List<string[]> declarations = [];

    /// <summary>A header may be included again, as for each variant, but not from within itself.</summary>
    private readonly HashSet<string> beingRead = [];

    private readonly StringBuilder uniforms = new();
    private readonly ShaderValues defaults = new();
    private readonly List<ShaderVariant> variants = [];
    private readonly ShaderVariant sharedVariant = new();
    private readonly ShaderPass sharedPass = new();
    private ShaderVariant variant;
    private ShaderPass variantPass;
    private ShaderPass pass;
    private int queue = RenderQueue.Solid;

    private ShaderFile() => (variant, variantPass, pass) = (sharedVariant, sharedPass, sharedPass);

    /// <exception cref="ContentException">The header is faulty, or an include is missing.</exception>
    public static Shader[] Parse(string path, string text, IncludeReader readInclude)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var end = Array.FindIndex(lines, line => line.Trim() == HeaderEnd);
        if (end < 0) throw new ContentException($"{path}:1", "", $"a line \"{HeaderEnd}\" must part the header from the code");

        var file = new ShaderFile();
        file.ReadHeader(path, lines[..end], readInclude);
        if (file.declarations.Count == 0) throw new ContentException($"{path}:1", "", "the header names no shader");

        file.EndVariant();
        var code = new ShaderCode(path, lines, end + 1, readInclude);
        return [.. file.declarations.Select(words => file.Build(words[0], words[1..], code))];
    }

    /// <summary>The shaders that a file declares, without the cost of reading all of it.</summary>
    public static IEnumerable<string> NamesIn(string text) =>
        text.Split('\n').TakeWhile(line => line.Trim() != HeaderEnd).Select(Words)
            .Where(words => words is ["shader", _, ..]).Select(words => words[1]);

    private Shader Build(string name, string[] defines, ShaderCode code)
    {
        var built = variants.Select(source =>
        {
            var copy = new ShaderVariant { Detail = source.Detail, Tags = source.Tags };
            copy.Passes.AddRange(source.Passes.Select(each => each.Complete(defines, uniforms.ToString(), code)));
            return copy;
        });
        return new Shader(name, queue, defaults, [.. built]);
    }

    private void ReadHeader(string path, string[] lines, IncludeReader readInclude)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                var words = Words(lines[i]);
                if (words is ["include", var name])
                {
                    var header = readInclude(path, name) ?? throw new FormatException($"cannot find \"{name}\"");
                    if (!beingRead.Add(header.Path)) continue;

                    ReadHeader(header.Path, header.Text.Split('\n'), readInclude);
                    beingRead.Remove(header.Path);
                }
                else if (words is [var keyword, .. var rest])
                {
                    Read(keyword, rest);
                }
            }
            catch (Exception problem) when (problem is FormatException or OverflowException)
            {
                throw new ContentException($"{path}:{i + 1}", "", problem.Message);
            }
        }
    }

    private void Read(string keyword, string[] words)
    {
        switch (keyword, words)
        {
            case ("shader", [_, ..]): declarations.Add(words); break;
            case ("property", [var name, var kind, .. var value]): Declare(name, kind, value); break;
            case ("queue", [var place]): queue = Queue(place); break;
            case ("variant", []): BeginVariant(); break;
            case ("detail", [var level]): variant.Detail = int.Parse(level, CultureInfo.InvariantCulture); break;
            case ("tag", [var name, _, ..]): variant.Tags[name] = words[1..]; break;
            case ("pass", _): variant.Passes.Add(pass = variantPass.With(words)); break;
            case ("define", [_, ..]): pass.Defines = [.. pass.Defines, .. words]; break;
            case ("cull", _) when pass != variantPass:
                ReadState(keyword, words, ref pass.State);
                pass.HasOwnCull = true;
                break;
            default: ReadState(keyword, words, ref pass.State); break;
        }
    }

    private static void ReadState(string keyword, string[] words, ref RenderState state)
    {
        switch (keyword, words)
        {
            case ("cull", [var side]): state.Cull = Choice<Cull>(side); break;
            case ("depth-test", [var test]): state.DepthTest = Choice<Comparison>(test); break;
            case ("depth-write", ["on" or "off"]): state.WritesDepth = words[0] == "on"; break;
            case ("depth-offset", [var steps]): state.DepthOffset = Number(steps); break;
            case ("channels", [var channels]): state.Channels = Choice<ColorChannels>(channels); break;
            case ("blend", _): state.Blend = ReadBlend(words); break;
            case ("stencil", [var test, var reference, .. { Length: <= 1 } change]):
                state.Stencil = new Stencil(
                    Choice<Comparison>(test),
                    byte.Parse(reference, CultureInfo.InvariantCulture),
                    Choice<StencilChange>(change.FirstOrDefault("keep")));
                break;
            default: throw new FormatException($"cannot understand \"{string.Join(' ', [keyword, .. words])}\"");
        }
    }

    private static Blend ReadBlend(string[] words) => words switch
    {
        ["off"] => Blend.Off,
        ["alpha"] => Blend.Alpha,
        ["premultiplied"] => Blend.Premultiplied,
        ["additive"] => Blend.Additive,
        ["multiply"] => Blend.Multiply,
        [_, _] => ReadBlend([.. words, .. words]),
        [_, _, _, _] when Array.ConvertAll(words, Choice<BlendFactor>) is var f => new Blend(f[0], f[1], f[2], f[3]),
        _ => throw new FormatException("a blend is off, alpha, premultiplied, additive, multiply, or two or four factors"),
    };

    private void BeginVariant()
    {
        if (variant != sharedVariant) EndVariant();
        else if (variant.Passes.Count > 0) throw new FormatException("the first variant must come before the first pass");

        variant = new ShaderVariant { Detail = sharedVariant.Detail, Tags = new(sharedVariant.Tags) };
        variantPass = pass = sharedPass.With([]);
    }

    private void EndVariant()
    {
        if (variant.Passes.Count == 0) variant.Passes.Add(variantPass);
        variants.Add(variant);
    }

    private void Declare(string name, string kind, string[] value)
    {
        var key = new ShaderKey(name);
        if (defaults.Has(key)) throw new FormatException($"{name} is declared twice");

        switch (kind, value.Length)
        {
            case ("float", <= 1) or ("vector", <= 4):
                defaults.SetVector(key, Vector(value, 0));
                uniforms.Append($"uniform {(kind == "float" ? "float" : "vec4")} {name};\n");
                break;
            case ("color", <= 4):
                defaults.SetVector(key, Vector(value, 1));
                uniforms.Append($"uniform vec4 {name};\n");
                break;
            case ("matrix", 0):
                defaults.SetMatrix(key, Matrix4x4.Identity);
                uniforms.Append($"uniform mat4 {name};\n");
                break;
            case ("texture", <= 1):
                // The names that a texture brings along may have been taken by an earlier line.
                if (new[] { key.Tiling, key.UvSet, $"{name}{ShaderKey.TexelSuffix}" }.FirstOrDefault(defaults.Has) is { Name: not "" } taken)
                    throw new FormatException($"{taken.Name} is declared twice");

                defaults.SetTexture(key, PlainTexture(value.FirstOrDefault("white")));
                defaults.SetVector(key.Tiling, new Vector4(1, 1, 0, 0));
                defaults.SetFloat(key.UvSet, 0);
                uniforms.Append($"uniform sampler2D {name};\n")
                    .Append($"uniform vec4 {name}{ShaderKey.TilingSuffix}, {name}{ShaderKey.TexelSuffix};\n")
                    .Append($"uniform float {name}{ShaderKey.UvSetSuffix};\n");
                break;
            case ("cube", 0):
                defaults.SetTexture(key, null);
                uniforms.Append($"uniform samplerCube {name};\n");
                break;
            default:
                throw new FormatException($"cannot understand the property {name}: \"{string.Join(' ', [kind, .. value])}\"");
        }
    }

    private static Texture PlainTexture(string name) => name switch
    {
        "white" => Texture.White,
        "black" => Texture.Black,
        "grey" => Texture.Grey,
        "clear" => Texture.Clear,
        "flat" => Texture.FlatNormal,
        _ => throw new FormatException($"\"{name}\" is not one of white, black, grey, clear, flat"),
    };

    private static int Queue(string place)
    {
        var (name, start) = RenderQueue.Bands.FirstOrDefault(band => place.StartsWith(band.Name, StringComparison.Ordinal));
        var offset = place[(name?.Length ?? 0)..];
        return start + (offset == "" ? 0 : int.Parse(offset, CultureInfo.InvariantCulture));
    }

    private static T Choice<T>(string word) where T : struct, Enum =>
        Enum.TryParse<T>(word.Replace("-", ""), ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"\"{word}\" is not one of {string.Join(", ", Enum.GetNames<T>().Select(Hyphenate))}");

    private static string Hyphenate(string name) => System.Text.Json.JsonNamingPolicy.KebabCaseLower.ConvertName(name);

    private static Vector4 Vector(string[] words, float missing) =>
        new([.. words.Select(Number), missing, missing, missing, missing]);

    private static float Number(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    private static string[] Words(string line) =>
        [.. Word().Matches(line).TakeWhile(word => !word.Value.StartsWith("//")).Select(word => word.Value.Trim('"'))];

    [GeneratedRegex("""
        "[^"]*"|\S+
        """)]
    private static partial Regex Word();
}
