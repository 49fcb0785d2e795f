namespace Zorvan.Core;

/// <summary>The exports on and below one object of a window, apart from those of deeper groups.</summary>
public sealed class ExportComponentGroup
{
    /// <summary>Begins with the name of the window's root.</summary>
    public string path = "";

    public string name = "";
    public SceneObject? gameObject;
    public List<ExportComponent> exportComponents = [];
}
