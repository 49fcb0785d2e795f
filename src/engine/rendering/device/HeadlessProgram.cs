using System.Text.RegularExpressions;

namespace Zorvan.Engine;

/// <summary>
/// A program of <see cref="HeadlessGraphics"/>. Its uniforms are the samplers that the sources declare, so that a draw brings
/// the textures that it samples up to date as it would on a screen; numbers are not kept.
/// </summary>
internal sealed partial class HeadlessProgram(string sources) : IDeviceProgram
{
    public IReadOnlyList<(string Name, UniformKind Kind)> Uniforms { get; } = [.. Samplers(sources)];

    public void Set(int uniform, ReadOnlySpan<float> numbers) { }

    public void Set(int uniform, IDeviceTexture texture) { }

    private static IEnumerable<(string Name, UniformKind Kind)> Samplers(string sources) =>
        Declarations().Matches(sources).SelectMany(Named).DistinctBy(uniform => uniform.Name);

    private static IEnumerable<(string Name, UniformKind Kind)> Named(Match declaration)
    {
        var kind = declaration.Groups["type"].Value == "samplerCube" ? UniformKind.Cube : UniformKind.Texture;
        return declaration.Groups["names"].Value.Split(',').Select(name => (name.Split('[')[0].Trim(), kind));
    }

    [GeneratedRegex(@"\buniform\s+(?<type>sampler2D|samplerCube)\s+(?<names>[^;]+);")]
    private static partial Regex Declarations();
}
