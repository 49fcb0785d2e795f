namespace Zorvan;

/// <summary>The parts of the boot scene's interface root "UI".</summary>
public static class InterfaceRoot
{
    /// <summary>"UI/Canvas", which every restart empties.</summary>
    public static Transform? Canvas => World.Object("UI/Canvas")?.Transform;

    /// <summary>The camera that draws that canvas.</summary>
    public static Camera? Camera => Canvas?.Find<Canvas>()?.Camera;

    /// <summary>
    /// Puts a template on the canvas, with a component that it is then named after; null for a missing template.
    /// </summary>
    internal static T? Show<T>(Template? template) where T : Component, new()
    {
        var shown = template?.Create(Canvas);
        shown?.Name = typeof(T).Name;
        return shown?.Add<T>();
    }
}
