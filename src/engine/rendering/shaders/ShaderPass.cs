namespace Zorvan.Engine;

/// <summary>
/// What a draw brings along that changes the code it needs. Each is defined, in capitals, for the shader. A double-sided
/// draw shows faces from behind.
/// </summary>
[Flags]
internal enum DrawFeatures { None = 0, Skinned = 1, Lightmapped = 2, Shadowed = 4, DoubleSided = 8, All = 15 }

/// <summary>One pass of a shader: its render state, and a program for each set of features, compiled when first drawn.</summary>
internal sealed class ShaderPass
{
    public RenderState State = new();

    /// <summary>Whether the pass names its own culling, which then holds whatever its material's says.</summary>
    public bool HasOwnCull;

    private static readonly DrawFeatures[] Features = [
        DrawFeatures.Skinned, DrawFeatures.Lightmapped, DrawFeatures.Shadowed, DrawFeatures.DoubleSided,
    ];

    private readonly ShaderProgram?[] programs = new ShaderProgram?[(int)DrawFeatures.All + 1];
    private string uniforms = "";
    private ShaderCode? code;
    private DrawFeatures understood;

    /// <summary>Each is NAME or NAME=VALUE.</summary>
    public string[] Defines { get; set; } = [];

    public ShaderPass With(string[] defines) =>
        new() { State = State, HasOwnCull = HasOwnCull, Defines = [.. Defines, .. defines] };

    public ShaderPass Complete(string[] defines, string propertyUniforms, ShaderCode source)
    {
        var pass = With(defines);
        (pass.uniforms, pass.code) = (propertyUniforms, source);
        foreach (var feature in Features.Where(feature => source.Text.Contains(Macro(feature)))) pass.understood |= feature;
        return pass;
    }

    /// <summary>Null, with the reason, when the code does not compile.</summary>
    public ShaderProgram? ProgramFor(IGraphicsDevice device, DrawFeatures features, out string? error)
    {
        features &= understood;
        error = null;
        ref var program = ref programs[(int)features];
        return program?.Device == device ? program : program = Compile(device, features, out error);
    }

    private ShaderProgram? Compile(IGraphicsDevice device, DrawFeatures features, out string? error)
    {
        var macros = Defines.Concat(Features.Where(feature => features.HasFlag(feature)).Select(Macro));
        var shared = string.Concat(macros.Select(macro => $"#define {macro.Replace('=', ' ')}\n")) + uniforms;
        var vertex = "#version 330 core\n#define VERTEX\n#define VARYING out\n" + shared;
        var fragment = "#version 330 core\n#define FRAGMENT\n#define VARYING in\n" + shared;

        var compiled = device.CreateProgram(vertex + code!.Text, fragment + code.Text, out var errors);
        error = compiled is null ? code.Explain(errors, vertex.Count('\n')) : null;
        return compiled is null ? null : new ShaderProgram(device, compiled);
    }

    private static string Macro(DrawFeatures feature) => feature.ToString().ToUpperInvariant();
}
