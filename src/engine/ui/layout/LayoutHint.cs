namespace Zorvan.Engine;

/// <summary>
/// Tells layouts how to treat its object. A negative width or height leaves that one to the content or the layout.
/// </summary>
public sealed class LayoutHint : InterfaceComponent
{
    /// <summary>The parent's layout neither places the object nor keeps room for it.</summary>
    public bool IsIgnored { get; set => SetForLayout(ref field, value); }

    public Vector2 Minimum { get; set => SetForLayout(ref field, value); }

    public Vector2 Preferred { get; set => SetForLayout(ref field, value); } = new(-1);

    /// <summary>Its share of the spare room.</summary>
    public Vector2 Weight { get; set => SetForLayout(ref field, value); } = new(-1);
}
