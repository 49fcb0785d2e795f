namespace Zorvan;

public static partial class BasicTool
{
    /// <summary>Has the slanted grid on an object laid out again, after its buttons have changed.</summary>
    [Script]
    public static void UpdateTiltScroll(SceneObject layout) => layout.Find<UITiltLayoutGroupComponent>()?.Revert();
}
