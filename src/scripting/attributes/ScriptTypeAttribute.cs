namespace Zorvan.Scripting;

/// <summary>Lists a type of another assembly for the scripts, with the public members that it declares.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ScriptTypeAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;

    /// <summary>When given, only the members of these names.</summary>
    public string[]? Only { get; init; }

    public string[]? Except { get; init; }

    /// <summary>The name that scripts use, where it is not the C# name.</summary>
    public string? Name { get; init; }
}
