namespace Zorvan.Engine;

/// <summary>The JSON file beside a model. docs/animation.md gives its form.</summary>
internal sealed class GltfSettings
{
    public ContentNode? Clips { get; set; }

    public ContentNode? Humanoid { get; set; }

    public ContentNode? Materials { get; set; }
}
