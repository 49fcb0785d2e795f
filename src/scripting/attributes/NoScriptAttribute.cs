namespace Zorvan.Scripting;

/// <summary>Keeps one member of a type listed with <see cref="ScriptAttribute.AllPublic"/> from the scripts.</summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event)]
public sealed class NoScriptAttribute : Attribute;
