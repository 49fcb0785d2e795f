namespace Zorvan.Engine;

/// <summary>A named way of drawing, with the properties that its materials may set. docs/shaders.md describes its file.</summary>
public sealed class Shader : Asset
{
    private static readonly Dictionary<string, (Shader Shader, int Additions)> Found = [];

    private readonly string[] queueTag;
    private bool isBroken;

    internal Shader(string name, int queue, ShaderValues defaults, ShaderVariant[] variants)
    {
        (Name, Queue, Defaults, Variants) = (name, queue, defaults, variants);
        queueTag = [RenderQueue.NameOf(queue)];
    }

    /// <summary>Values for every shader that declares a uniform of their name. They outlive scenes.</summary>
    public static ShaderValues Globals { get; } = new();

    /// <summary>A shader draws with its first variant whose level of detail is at most this, or else with its last.</summary>
    public static int MaxDetail { get; set; } = int.MaxValue;

    public static Shader Lit => Builtin("Engine/Lit");

    public static Shader Unlit => Builtin("Engine/Unlit");

    public static Shader Sprite => Builtin("Engine/Sprite");

    public static Shader Element => Builtin("Engine/Element");

    public static Shader Line => Builtin("Engine/Line");

    public static Shader ParticleAlpha => Builtin("Engine/ParticleAlpha");

    public static Shader ParticleAdditive => Builtin("Engine/ParticleAdditive");

    public int Queue { get; }

    internal static Shader Copy => Builtin("Engine/Copy");

    internal static Shader ElementMask => Builtin("Engine/ElementMask");

    internal static Shader Warning => Builtin("Engine/Warning");

    internal static Shader ShadowCaster => Builtin("Engine/ShadowCaster");

    /// <summary>Holds exactly the declared properties.</summary>
    internal ShaderValues Defaults { get; }

    internal Material? PlainMaterial { get; set; }

    internal ShaderVariant[] Variants { get; }

    internal ShaderVariant Variant => VariantWith("", null) ?? Variants[^1];

    /// <summary>
    /// The shader of that name in the loaded bundles or the built-in resources, or null. One that has been found outlives its
    /// bundle, until another bundle brings a shader of its name.
    /// </summary>
    public static Shader? Find(string name)
    {
        var (known, additions) = Found.GetValueOrDefault(name);
        if (known.IsAlive && additions == AssetLibrary.Additions) return known;

        var shader = Search(name) ?? known.IfAlive();
        if (shader is not null) Found[name] = (shader, AssetLibrary.Additions);
        return shader;
    }

    public bool Declares(ShaderKey property) => Defaults.Has(property);

    /// <summary>Empty for a tag that the shader lacks. "Queue" is the name of its queue unless the file says otherwise.</summary>
    public string Tag(string name) => TagValues(Variant, name) is [var first, ..] ? first : "";

    internal ShaderVariant? VariantReplacing(Shader replaced, string tag) =>
        tag == "" ? Variant : VariantWith(tag, replaced.Tag(tag));

    /// <summary>Code that does not compile is reported once, and from then on the warning colour is drawn instead.</summary>
    internal ShaderProgram? ProgramFor(ShaderPass pass, IGraphicsDevice device, DrawFeatures features)
    {
        if (!isBroken)
        {
            if (pass.ProgramFor(device, features, out var error) is { } program) return program;

            isBroken = true;
            Log.Error($"{error} (shader \"{Name}\")");
        }
        return this == Warning ? null : Warning.ProgramFor(Warning.Variant.Passes[0], device, features);
    }

    private static Shader? Search(string name) => AssetSource.Report(() => AssetLibrary.Sources
        .Select(source => ShaderImporter.Named(name, source)).FirstOrDefault(shader => shader is not null)) as Shader;

    private static Shader Builtin(string name) =>
        Find(name) ?? throw new InvalidOperationException($"The shader \"{name}\" is missing.");

    private string[] TagValues(ShaderVariant variant, string tag) =>
        variant.Tags.GetValueOrDefault(tag) ?? (tag == "Queue" ? queueTag : []);

    private ShaderVariant? VariantWith(string tag, string? value)
    {
        foreach (var variant in Variants)
        {
            if (variant.Detail <= MaxDetail && (value is null || TagValues(variant, tag).Contains(value))) return variant;
        }
        return null;
    }
}
