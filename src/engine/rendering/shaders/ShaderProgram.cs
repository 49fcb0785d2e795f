/*
 * Looks up the key and kind of each uniform once, when the program is made, so that Fill only has
 * to walk a table. Numbers, textures and texel sizes each take their own path through the sets,
 * whose order is their precedence. Textures fall back to a plain default.
 */
namespace Zorvan.Engine;

/// <summary>A compiled pass, and the filling of its uniforms from sets of values.</summary>
internal sealed class ShaderProgram(IGraphicsDevice device, IDeviceProgram compiled)
{
    /// <summary>
    /// Keeps the order of compiled.Uniforms, since Fill passes an entry's index to compiled.Set.
    /// </summary>
    private readonly Uniform[] uniforms = [.. compiled.Uniforms.Select(each => Describe(each.Name, each.Kind))];

    public IGraphicsDevice Device => device;

    public IDeviceProgram Compiled => compiled;

    /// <summary>Gives each uniform the value from the first of the sets that has one.</summary>
    public void Fill(params ReadOnlySpan<ShaderValues?> sets)
    {
        for (var i = 0; i < uniforms.Length; i++)
        {
            var (key, kind, isTexel) = uniforms[i];
            if (isTexel)
            {
                var texture = FindTexture(sets, key, isCube: false);
                // A 256 by 128 texture gives (1/256, 1/128, 256, 128); the one-pixel Black gives
                // four ones.
                compiled.Set(i, [1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height]);
            }
            else if (kind == UniformKind.Numbers)
            {
                compiled.Set(i, FindNumbers(sets, key));
            }
            else
            {
                compiled.Set(i, Painter.Readable(FindTexture(sets, key, kind == UniformKind.Cube)).On(device));
            }
        }
    }

    private static ReadOnlySpan<float> FindNumbers(ReadOnlySpan<ShaderValues?> sets, ShaderKey key)
    {
        foreach (var set in sets)
        {
            // A name set to a texture holds no numbers, so the search moves on.
            if (set is not null && set.GetNumbers(key) is { IsEmpty: false } numbers) return numbers;
        }
        return [];
    }

    private static Texture FindTexture(ReadOnlySpan<ShaderValues?> sets, ShaderKey key, bool isCube)
    {
        foreach (var set in sets)
        {
            // A flat texture under a cube's name, or the reverse, is passed over as if unset.
            if (set?.GetTexture(key) is { } texture && texture is CubeMap == isCube) return texture;
        }
        return isCube ? CubeMap.Empty : Texture.Black;
    }

    /// <summary>
    /// "_MainTex_Texel" is keyed as "_MainTex", the texture whose size it reports.
    /// </summary>
    private static Uniform Describe(string name, UniformKind kind) =>
        kind == UniformKind.Numbers && name.EndsWith(ShaderKey.TexelSuffix, StringComparison.Ordinal)
            ? new Uniform(name[..^ShaderKey.TexelSuffix.Length], kind, IsTexel: true)
            : new Uniform(name, kind, IsTexel: false);

    private readonly record struct Uniform(ShaderKey Key, UniformKind Kind, bool IsTexel);
}
