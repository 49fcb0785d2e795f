namespace Zorvan.Core;

/// <summary>One exported component.</summary>
public sealed class ExportObject
{
    /// <summary>The object's name, followed directly by that of the component's type.</summary>
    public string name = "";

    public Component? component;
}
