/*
 * Serves scripts a thread map's sun, surface and elements, read from one wrapped asset through
 * Field.
 */
namespace Zorvan;

/// <summary>The scripts' reader of a thread map.</summary>
[Script(AllPublic = true)]
public sealed class LuaThreadMapConfig(object? asset) : LuaFieldMapConfig
{
    public ThreadMapConfigObject? config = asset as ThreadMapConfigObject;

    public Template? sunPrefab => Field.sunPrefab;

    public Material? surfaceMaterial => Field.surfaceMaterial;

    public Shader? surfaceShader => Field.surfaceShader;

    public Template? surfaceEffect => Field.surfaceEffect;

    private protected override ThreadMapConfigObject Field => MapAssets.Required(config);

    /// <summary>
    /// A new array, so reordering it leaves the config's list alone, though the elements are
    /// shared.
    /// </summary>
    public ThreadMapElement[] getElements() => [.. Field.elements];
}
