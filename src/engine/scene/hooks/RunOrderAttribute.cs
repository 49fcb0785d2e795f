namespace Zorvan.Engine;

/// <summary>Within a pass, components of a lower order run first. A class that states none has order 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
