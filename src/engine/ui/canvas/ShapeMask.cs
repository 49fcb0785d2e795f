namespace Zorvan.Engine;

/// <summary>
/// The stencil mask: elements below its object show only where the picture of the object's own element is solid, and are
/// hit only inside its rectangle. It costs two more draws than a <see cref="ClipArea"/>.
/// </summary>
public sealed class ShapeMask : Component
{
    /// <summary>Whether the element that gives the shape is drawn too.</summary>
    public bool ShowsShape { get; set; } = true;
}
