namespace Zorvan.Engine;

/// <summary>One way of drawing that a shader offers: for a level of detail, or for the objects that carry a tag.</summary>
internal sealed class ShaderVariant
{
    public int Detail { get; set; }

    /// <summary>A tag of a replacement shader may list several values.</summary>
    public Dictionary<string, string[]> Tags { get; init; } = [];

    public List<ShaderPass> Passes { get; } = [];
}
