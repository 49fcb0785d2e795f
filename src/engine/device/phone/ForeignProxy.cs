namespace Zorvan.Engine;

/// <summary>Stands for an interface of the phone's own language, so that foreign code can call back.</summary>
public abstract class ForeignProxy(string interfaceName)
{
    public string InterfaceName => interfaceName;

    /// <summary>Foreign code calls this on any of its threads.</summary>
    public abstract void Invoke(string method, params object?[] arguments);
}
