namespace Zorvan.Scripting;

/// <summary>
/// On a type, lists it for the scripts; on a member of a listed type, lets them reach that member.
/// A type with a marked member counts as listed. A listed enum shows all of its values.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface
    | AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event, Inherited = false)]
public sealed class ScriptAttribute(ScriptAccess access = ScriptAccess.ReadWrite) : Attribute
{
    /// <summary>What scripts may do with a field or property, within what its public accessors allow.</summary>
    public ScriptAccess Access { get; } = access;

    /// <summary>
    /// On a type: every public member that it declares is reachable, except those marked <see cref="NoScriptAttribute"/>.
    /// </summary>
    public bool AllPublic { get; init; }

    /// <summary>The name that scripts use, where it is not the C# name.</summary>
    public string? Name { get; init; }
}

[Flags]
public enum ScriptAccess { Read = 1, Write = 2, ReadWrite = Read | Write }
