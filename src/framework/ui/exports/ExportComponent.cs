namespace Zorvan.Core;

/// <summary>The exported components of one object of a window.</summary>
public sealed class ExportComponent
{
    /// <summary>Begins with the name of the window's root.</summary>
    public string path = "";

    public string name = "";
    public SceneObject? gameObject;
    public List<ExportObject> components = [];
}
