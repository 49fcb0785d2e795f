/*
 * Serves scripts from one wrapped asset, which the base getters and getElements both reach through
 * Field.
 */
namespace Zorvan;

/// <summary>The scripts' reader of a maze map.</summary>
[Script(AllPublic = true)]
public sealed class LuaMazeMapConfig(object? asset) : LuaFieldMapConfig
{
    /// <summary>
    /// Null for an asset of another type.
    /// </summary>
    public MazeMapConfigObject? config = asset as MazeMapConfigObject;

    private protected override MazeMapConfigObject Field => MapAssets.Required(config);

    public MazeMapElement[] getElements() => [.. Field.elements];
}
