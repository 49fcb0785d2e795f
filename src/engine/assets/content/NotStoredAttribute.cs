namespace Zorvan.Engine;

/// <summary>Marks a public member as run-time state: content cannot set it, and a copy starts without it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;
