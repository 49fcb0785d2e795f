namespace Zorvan.Scripting;

/// <summary>
/// Lists a struct of floats, such as a vector or a colour, as a value: it crosses by copy and without managed allocation,
/// and scripts see its fields under lower-case names.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ScriptValueAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
