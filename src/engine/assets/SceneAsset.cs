namespace Zorvan.Engine;

/// <summary>A stored scene.</summary>
public sealed class SceneAsset : Asset
{
    internal SceneAsset(SceneObject root) => (Root, Name) = (root, root.Name);

    /// <summary>A dormant object whose children become the scene's roots.</summary>
    internal SceneObject Root { get; }
}
