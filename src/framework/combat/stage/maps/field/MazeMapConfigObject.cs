/*
 * Stores a maze map's elements beside the common field data.
 */
namespace Zorvan;

/// <summary>A maze map.</summary>
[Script(AllPublic = true)]
public class MazeMapConfigObject : FieldMapConfig
{
    public List<MazeMapElement> elements = [];
}

public sealed class MazeMapConfig : MazeMapConfigObject;
